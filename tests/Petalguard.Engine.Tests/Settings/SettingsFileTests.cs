/*
 * Checks that SettingsFile writes GameSettings to a folder and reads them back, and how Read copes
 * with damaged or hand-edited files. The round trip uses two SettingsFile objects on the same
 * folder, so the values have to come from disk. Comparing ToBytes results stands for comparing the
 * settings, without naming every field.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// A unique folder keeps runs apart. It is not created here, so the first Write has to create
    /// it, and Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petalguard-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_setting_reads_back_as_written_and_no_temporary_file_stays()
    {
        var written = new GameSettings
        {
            MusicVolume = 0.3f, EffectsVolume = 0.9f, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900,
            ScreenShake = 0, FlashStrength = 0.25f, OnScreenControls = OnScreenControlsMode.Off, AnalyticsConsent = true, AdvertGameId = "id-7",
        };
        written.Bindings.Bind(InputAction.Jump, Key.Z);
        written.Bindings.Bind(InputAction.Punch, PadButton.A);

        Assert.True(new SettingsFile(folder).Write(written));
        var read = new SettingsFile(folder).Read();

        Assert.Equal(SettingsFile.ToBytes(written), SettingsFile.ToBytes(read));
        Assert.Equal(Key.Z, read.Bindings.KeyOf(InputAction.Jump));
        // X was Punch's default button: giving A to Punch hands Jump the one Punch had, so neither
        // action is left without a button.
        Assert.Equal(PadButton.X, read.Bindings.ButtonOf(InputAction.Jump));
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Broken syntax, a root that is not an object, and a section of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"bindings": 3}""")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string contents)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SettingsFile.FileName);
        File.WriteAllText(path, contents);
        var file = new SettingsFile(folder);

        var read = file.Read();

        Assert.Equal(SettingsFile.ToBytes(new GameSettings()), SettingsFile.ToBytes(read));
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllText(file.SetAsidePath!));
        Assert.StartsWith("settings.damaged-", Path.GetFileName(file.SetAsidePath));
    }

    [Fact]
    public void Hand_edited_values_are_brought_into_range_and_a_key_given_twice_stays_with_the_first_action()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName),
            """{"musicVolume": 7, "screenShake": -1, "onScreenControls": "Sideways", "bindings": {"WalkLeft": {"keys": ["Q"]}, "Dance": {"keys": ["X"]}}}""");

        var read = new SettingsFile(folder).Read();

        // 7 is clamped to 1, -1 to 0, and the unknown word Sideways becomes Auto.
        Assert.Equal((1f, 0f, OnScreenControlsMode.Auto), (read.MusicVolume, read.ScreenShake, read.OnScreenControls));
        Assert.Equal([Key.Q], read.Bindings.KeysOf(InputAction.WalkLeft));
        // The file gives Q to WalkLeft, so PreviousWeapon, which it does not mention, has to go
        // without.
        Assert.Empty(read.Bindings.KeysOf(InputAction.PreviousWeapon));
    }

    [Fact]
    public void An_action_a_hand_edit_leaves_without_keys_gets_its_free_default_keys_back_and_the_player_is_told()
    {
        Directory.CreateDirectory(folder);
        // Banana names no key, so Jump ends up with none from the file, while Punch's empty pad
        // list leaves it with no button.
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName),
            """{"bindings": {"Jump": {"keys": ["Banana"], "pad": ["A"]}, "Punch": {"keys": ["W"], "pad": []}}}""");

        var read = new SettingsFile(folder).Read();

        // Punch took W, so Jump gets back the rest of its defaults; Punch's pad button X was free.
        Assert.Equal([Key.Space, Key.Up], read.Bindings.KeysOf(InputAction.Jump));
        Assert.Equal([PadButton.X], read.Bindings.ButtonsOf(InputAction.Punch));
        Assert.Single(Log.Lines, line => line.Contains("without keys", StringComparison.Ordinal) && line.Contains("Jump", StringComparison.Ordinal));
        Assert.Single(Log.Lines, line => line.Contains("without pad buttons", StringComparison.Ordinal) && line.Contains("Punch", StringComparison.Ordinal));
    }
}
