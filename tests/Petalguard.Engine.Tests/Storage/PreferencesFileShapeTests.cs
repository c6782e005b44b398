/*
 * Feeds texts to JsonFilePreferencesStore and checks which of three outcomes follows: values load,
 * one float falls back to its default, or the whole file is moved aside with a reason in the log.
 * StoreOver writes the text first and then builds the store, because the constructor does the
 * reading. Fixed examples pin down individual rules, and a generated test checks that other text
 * leads to loading or setting aside and not to an exception.
 */
using System.Text;
using CsCheck;
using Petalguard.Engine.Storage;

namespace Petalguard.Engine.Tests.Storage;

/// <summary>A saved file is either exactly the shape the game writes, or kept aside whole; and nothing ever crashes the start.</summary>
public sealed class PreferencesFileShapeTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Created at once, since StoreOver writes into it before a store exists; Dispose can therefore
    /// delete it without looking.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("petalguard-shape-").FullName;

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, JsonFilePreferencesStore.FileName);

    private JsonFilePreferencesStore StoreOver(string text)
    {
        File.WriteAllText(FilePath, text);
        return new JsonFilePreferencesStore(folder);
    }

    /// <summary>
    /// The second argument is a piece of the reason the log must give. 99999999999 has no fraction
    /// but exceeds the int maximum of 2,147,483,647, so it is refused with the same words as 1.5.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"version":1,"ints":{},"floats":{}}""", "appears twice")]
    [InlineData("""{"version":1,"ints":{"player_points":5,"player_points":6},"floats":{}}""", "appears twice")]
    [InlineData("""{"version":1,"ints":[1,2],"floats":{}}""", "\"ints\" is not an object")]
    [InlineData("""{"version":1,"ints":{"a":1},"floats":7}""", "\"floats\" is not an object")]
    [InlineData("""{"version":1,"ints":{"a":1}}""", "lacks")]
    [InlineData("""{"ints":{},"floats":{}}""", "no \"version\"")]
    [InlineData("""{"version":"1","ints":{},"floats":{}}""", "\"version\" is not")]
    [InlineData("""{"version":1,"ints":{"a":1.5},"floats":{}}""", "ints \"a\" is not a whole number")]
    [InlineData("""{"version":1,"ints":{"a":99999999999},"floats":{}}""", "ints \"a\" is not a whole number")]
    [InlineData("""{"version":1,"ints":{"a":1},"floats":{"a":2}}""", "both")]
    [InlineData("""{"version":1,"ints":{},"floats":{"b":"fast"}}""", "floats \"b\" is not a number")]
    public void A_file_not_of_the_written_shape_is_kept_aside_whole_and_said_once(string text, string reason)
    {
        var store = StoreOver(text);

        // Even entries that are valid by themselves, such as "a":1 beside a bad "floats", must not
        // be taken over.
        Assert.False(store.HasKey("player_points"));
        Assert.False(store.HasKey("a"));
        Assert.Equal(text, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_kept_aside_unread_and_the_log_says_why()
    {
        const string text = """{"version":2,"ints":{"player_points":900},"floats":{}}""";
        // The version number alone decides this: the rest of the text has the accepted shape.
        var store = StoreOver(text);

        Assert.False(store.HasKey("player_points"));
        Assert.Contains("preferences.newer-", store.SetAsidePath, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(store.SetAsidePath!));
        Assert.Single(Log.Lines, line => line.Contains("newer version", StringComparison.Ordinal));
    }

    [Fact]
    public void Sections_the_game_does_not_know_are_written_back_on_the_next_save()
    {
        var store = StoreOver("""{"version":1,"ints":{"a":1},"floats":{},"achievements":{"first_bloom":true,"list":[1,2]},"note":"hi"}""");
        store.SetInt("a", 2);
        Assert.True(store.Flush());

        var text = File.ReadAllText(FilePath);
        // The nested value comes back in its compact form, while the writer puts a space after its
        // own colons.
        Assert.Contains("\"achievements\": {\"first_bloom\":true,\"list\":[1,2]}", text, StringComparison.Ordinal);
        Assert.Contains("\"note\": \"hi\"", text, StringComparison.Ordinal);
        var reread = new JsonFilePreferencesStore(folder);
        Assert.Equal(2, reread.GetInt("a", 0));
        Assert.Null(reread.SetAsidePath);
    }

    /// <summary>
    /// 1e308 and -1e39 are valid JSON numbers but lie beyond the float range of about 3.4e38.
    /// Unlike the string "fast", which condemns the whole file, these cost just the one value.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("1e308")]
    [InlineData("-1e39")]
    public void A_float_no_game_could_use_reads_as_its_default_with_one_log_line(string value)
    {
        var store = StoreOver("""{"version":1,"ints":{"player_points":12},"floats":{"player_health":""" + value + ""","best":3.5}}""");

        Assert.Equal(10f, store.GetFloat("player_health", 10f));
        Assert.Equal(3.5f, store.GetFloat("best", 0));
        Assert.Equal(12, store.GetInt("player_points", 0));
        Assert.Null(store.SetAsidePath);
        Assert.Single(Log.Lines, line => line.Contains("\"player_health\"", StringComparison.Ordinal));
    }

    /// <summary>Text near the written shape (so the reader's deeper paths are reached), or anything at all.</summary>
    private static readonly Gen<string> FileText = Gen.OneOf(
        Gen.String,
        Gen.Select(
            Gen.OneOf("\"version\":1", "\"version\":2", "\"version\":0", "\"version\":\"x\"", "\"version\":1.5", ""),
            Gen.OneOf("\"ints\":{\"a\":1}", "\"ints\":{\"a\":1,\"a\":2}", "\"ints\":[1]", "\"ints\":{\"a\":\"1\"}", "\"ints\":{\"a\":-3}", ""),
            Gen.OneOf("\"floats\":{\"b\":2.5}", "\"floats\":{\"b\":\"NaN\"}", "\"floats\":{\"b\":1e400}", "\"floats\":{\"a\":1}", "\"floats\":null", ""),
            Gen.OneOf("", "\"extra\":[{}]", "\"extra\":", "}", "\"\\ud800\":0"),
            Gen.Int[0, 40],
            (version, ints, floats, extra, cut) =>
            {
                // Empty picks are left out, so sections can be missing; a stray brace or an
                // unfinished "extra" breaks the syntax.
                var text = "{" + string.Join(",", new[] { version, ints, floats, extra }.Where(p => p.Length > 0)) + "}";
                // Zero comes up about once in 41 samples and leaves the first half of the text,
                // like a save cut short.
                return cut == 0 ? text[..(text.Length / 2)] : text;
            }));

    [Fact]
    public void Any_file_either_loads_or_is_kept_aside_and_never_throws()
    {
        // One thread: every sample uses the same folder.
        FileText.Sample(text =>
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
            // UTF-8 encoding replaces lone surrogates in generated strings, so this line does not
            // throw on them.
            File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(text));
            var store = new JsonFilePreferencesStore(folder);
            if (store.SetAsidePath != null)
            {
                // Removed so that set-aside files do not pile up in the shared folder over 400
                // samples.
                File.Delete(store.SetAsidePath);
                Assert.False(File.Exists(FilePath));
                Assert.False(store.HasKey("a") || store.HasKey("b"));
                return;
            }
            // Loaded: it saves again and reads back the same values.
            store.SetInt("written", 1);
            Assert.True(store.Flush());
            var again = new JsonFilePreferencesStore(folder);
            Assert.Null(again.SetAsidePath);
            // The texts built from parts give 1 or -3 for a and 2.5 for b, so -7 stands for a
            // missing or unusable value, which must be so in both stores.
            Assert.Equal(store.GetInt("a", -7), again.GetInt("a", -7));
            Assert.Equal(store.GetFloat("b", -7), again.GetFloat("b", -7));
        }, iter: 400, threads: 1);
    }
}
