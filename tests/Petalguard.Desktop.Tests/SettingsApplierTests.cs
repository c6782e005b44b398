/*
 * Checks that a started SettingsApplier carries changes of PlayerSettings to the audio, effects,
 * on-screen controls, platform services and key bindings, and keeps them in the settings file.
 * Each test runs an applier over its own temporary folder and then reads the static state or the
 * file. Because that state is static, it outlives an applier, which matters when a restart is
 * imitated.
 */
using Petalguard.Desktop.Settings;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.UI;
using Petalguard.Game;

namespace Petalguard.Desktop.Tests;

public sealed class SettingsApplierTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Only the path is made here, with a random part that keeps tests apart; a test may begin
    /// without the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petalguard-applier-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_change_reaches_every_layer_at_once_and_is_written()
    {
        var applier = new SettingsApplier(new SettingsFile(folder));
        applier.Start();

        PlayerSettings.Change(s =>
        {
            s.MusicVolume = 0.2f;
            s.EffectsVolume = 0;
            s.ScreenShake = 0;
            s.FlashStrength = 0.5f;
            s.OnScreenControls = OnScreenControlsMode.On;
            s.AnalyticsConsent = true;
            s.AdvertGameId = "desk-9";
        });

        // Read straight after Change returns, with no world step between, so the applier has to
        // act within the call.
        Assert.Equal((0.2f, 0f), (AudioVolumes.Music, AudioVolumes.Effects));
        Assert.Equal((0f, 0.5f), (EffectStrength.Shake, EffectStrength.Flash));
        Assert.Equal(OnScreenControlsMode.On, OnScreenControls.Mode);
        Assert.True(PlatformServices.analyticsConsent);
        Assert.Equal("desk-9", PlatformServices.advertGameId);
        // A second SettingsFile reads from the disk, and does so before Stop, so the write cannot
        // wait for the shutdown.
        Assert.Equal(0.2f, new SettingsFile(folder).Read().MusicVolume);
        applier.Stop();
    }

    /// <summary>
    /// The stored text is null for no file, the marker "written" for the bytes of default settings,
    /// or else the literal content. A volume of 5 is changed on reading, so the file no longer
    /// matches the settings held and is written again.
    /// </summary>
    public static TheoryData<string, string?, bool> StartFiles() => new()
    {
        // what the folder holds at start, its settings.json, whether starting writes it
        { "no file", null, true },
        { "the file a start writes", "written", false },
        { "a volume read back tidied", """{ "version": 1, "musicVolume": 5 }""", true },
        { "a damaged file", "{ not json", true },
    };

    [Theory]
    [MemberData(nameof(StartFiles))]
    public void Starting_writes_the_settings_only_when_the_file_does_not_hold_them_already(string _, string? stored, bool written)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SettingsFile.FileName);
        if (stored == "written") File.WriteAllBytes(path, SettingsFile.ToBytes(new GameSettings()));
        else if (stored != null) File.WriteAllText(path, stored);
        // An old time stamp gives away any write during the start, even one that puts back the
        // same bytes.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        if (File.Exists(path)) File.SetLastWriteTimeUtc(path, longAgo);

        var applier = new SettingsApplier(new SettingsFile(folder));
        applier.Start();
        applier.Stop();

        Assert.Equal(written, File.Exists(path) && File.GetLastWriteTimeUtc(path) != longAgo);
        // Holds for every row: written or left alone, the file ends up equal to the settings in
        // force.
        Assert.Equal(SettingsFile.ToBytes(PlayerSettings.Current), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_remapped_key_survives_a_restart()
    {
        var first = new SettingsApplier(new SettingsFile(folder));
        first.Start();
        PlayerSettings.Change(s => s.Bindings.Bind(InputAction.Water, Key.L));
        first.Stop();
        // The first applier's bindings would otherwise still be in the static mapper, and the test
        // would pass without the file being read.
        InputMapper.Bindings = KeyBindings.Defaults();

        var second = new SettingsApplier(new SettingsFile(folder));
        second.Start();

        // With Water moved from K to L, pressing L gives K as well as L itself, while K on its own
        // gives nothing.
        Assert.Equal([Key.K, Key.L], InputMapper.OutputsOf(Key.L));
        Assert.Empty(InputMapper.OutputsOf(Key.K));
        second.Stop();
    }
}
