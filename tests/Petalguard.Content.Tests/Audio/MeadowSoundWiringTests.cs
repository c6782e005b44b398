/*
 * Drives Meadow's weapon selector and its Start Over button, then checks which clip names reached
 * the recording mixer. The constructor installs the mixer before a test loads the stage, so
 * requests made while loading are noted too. xUnit builds a new instance for each test, so each
 * starts with an empty Heard set, and Dispose clears the static output again.
 */
using Petalguard.Engine.Audio;
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Audio;

/// <summary>The sounds Meadow's scene data wires to buttons, animation events and the weapon bar reach the sound controllers.</summary>
public sealed class MeadowSoundWiringTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RecordedMix mix = new();

    public MeadowSoundWiringTests()
    {
        AudioOutput.Current = mix;
        world.Host.AddSystem(mix.Frames);
    }

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    [Fact]
    public void Choosing_the_sword_and_swinging_it_are_heard()
    {
        var meadow = MeadowStage.Load(world);
        world.StepSeconds(1.2f);
        // Objects without a selector yield null, which OfType drops; Single then fails unless
        // exactly one is left.
        var selector = world.Scene.Objects.Select(o => o.GetComponent<WeaponSelector>()).OfType<WeaponSelector>().Single();

        selector.SetWeapon(0);
        world.TapKey(Key.J);
        world.StepSeconds(1);

        Assert.Contains(SoundNames.WeaponSelected, mix.Heard);
        Assert.Contains(SoundNames.SwordStart, mix.Heard);
        Assert.Contains(SoundNames.SwordSwing, mix.Heard);
        Assert.True(meadow.Player.Gardener.ActiveSelf);
    }

    [Fact]
    public void Starting_over_from_the_restart_screen_clicks_and_fades_the_music_out()
    {
        var meadow = MeadowStage.Load(world);
        world.StepSeconds(1.5f);
        var music = SceneManager.FindObjectWithTag(GameTags.MusicController)!.GetComponent<MusicController>()!.audioSource!;
        // Full volume beforehand shows that the drop measured at the end comes from starting over,
        // not from an unfinished fade-in.
        Assert.Equal(1f, music.Volume);

        meadow.Canvas.ShowRestartScreen();
        Time.TimeScale = 1; // the fade follows game time, which the open screen holds still
        var startOver = world.Scene.Objects.Single(o => o.Name == "Start Over").GetComponentInChildren<UiButton>(includeInactive: true)!;
        startOver.onClick.Invoke();
        world.Step(10);

        Assert.Contains(SoundNames.PanelOpen, mix.Heard);
        Assert.Contains(SoundNames.ButtonPress, mix.Heard);
        // Ten steps need only show the fade under way, so a tenth off the volume is enough.
        Assert.InRange(music.Volume, 0f, 0.9f);
    }
}
