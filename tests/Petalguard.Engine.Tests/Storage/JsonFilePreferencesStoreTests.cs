/*
 * Checks that JsonFilePreferencesStore keeps values across store objects on one folder, and copes
 * with damaged and half-written files. The constructor reads the file, setters change values in
 * memory, and Flush writes them, so tests flush and then open a second store to see what is on
 * disk. The last test goes through Preferences and the host instead, where a frame step does the
 * writing.
 */
using Petalguard.Engine.Storage;

namespace Petalguard.Engine.Tests.Storage;

public sealed class JsonFilePreferencesStoreTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Not created here: Flush has to create the folder when a test did not.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petalguard-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var first = new JsonFilePreferencesStore(folder);
        first.SetInt("PLAYERPOINTS", 120);
        first.SetFloat("BESTTIME", 83.25f);
        // 1e-7 is far below what a few fixed decimals would keep, so it shows that small floats
        // are written without being rounded away.
        first.SetFloat("TINY", 1e-7f);
        Assert.True(first.Flush());

        var second = new JsonFilePreferencesStore(folder);
        Assert.Equal(120, second.GetInt("PLAYERPOINTS", 0));
        Assert.Equal(83.25f, second.GetFloat("BESTTIME", 0));
        Assert.Equal(1e-7f, second.GetFloat("TINY", 0));
        Assert.Equal(7, second.GetInt("MISSING", 7));
        Assert.False(second.HasKey("MISSING"));
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var store = new JsonFilePreferencesStore(folder);
        store.SetInt("K", 3);
        store.SetFloat("K", 2.5f);
        store.Flush();

        var reloaded = new JsonFilePreferencesStore(folder);
        // Setting the float dropped the int, so GetInt falls back to its default and does not
        // convert 2.5.
        Assert.Equal(-1, reloaded.GetInt("K", -1));
        Assert.Equal(2.5f, reloaded.GetFloat("K", 0));
    }

    /// <summary>
    /// Broken syntax, a root that is not an object, a string where a number belongs, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"A\": \"seven\"}}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_with_defaults(string damaged)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, JsonFilePreferencesStore.FileName);
        File.WriteAllText(path, damaged);

        var store = new JsonFilePreferencesStore(folder);

        Assert.Equal(5, store.GetInt("A", 5));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(path));
        Assert.Single(Log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_renaming_it_leaves_the_previous_values()
    {
        var store = new JsonFilePreferencesStore(folder);
        store.SetInt("WAVE", 2);
        store.Flush();
        // The process died after writing half of the next save.
        File.WriteAllText(Path.Combine(folder, JsonFilePreferencesStore.FileName + ".tmp"), "{\"ints\": {\"WAVE\": 3");

        var afterCrash = new JsonFilePreferencesStore(folder);

        Assert.Equal(2, afterCrash.GetInt("WAVE", 0));
        // The leftover temporary file is neither read nor set aside, and the next Flush must still
        // succeed with it there.
        Assert.Null(afterCrash.SetAsidePath);
        afterCrash.SetInt("WAVE", 4);
        Assert.True(afterCrash.Flush());
        Assert.Equal(4, new JsonFilePreferencesStore(folder).GetInt("WAVE", 0));
    }

    [Fact]
    public void DeleteAll_removes_every_key_on_disk_too()
    {
        var store = new JsonFilePreferencesStore(folder);
        store.SetInt("A", 1);
        store.SetFloat("B", 2);
        store.Flush();

        store.DeleteAll();
        store.Flush();

        var reloaded = new JsonFilePreferencesStore(folder);
        Assert.False(reloaded.HasKey("A"));
        Assert.False(reloaded.HasKey("B"));
    }

    [Fact]
    public void The_host_writes_changes_at_the_end_of_the_frame()
    {
        var store = new JsonFilePreferencesStore(folder);
        Preferences.Store = store;
        Preferences.SetInt("A", 9);
        // SetInt alone touches no file; the write comes with the step.
        Assert.False(File.Exists(store.FilePath));

        world.Step();

        Assert.Equal(9, new JsonFilePreferencesStore(folder).GetInt("A", 0));
    }
}
