/*
 * Runs the canvas controller's operations on the small stage from ScreensScene: the curtain, the
 * way to the title screen, the overlays and texts, and the interface sounds. Each test creates its
 * own TestWorld, loads the scene and steps once so that the components have started before the
 * canvas is called. Results are read from the scene's objects and from static state such as the
 * time scale, the active scene and the resume wave. Two small helpers at the end record what
 * cannot be read afterwards: the sounds played and how often an object was activated.
 */
namespace Petalguard.Game.Tests;

public sealed class CanvasControllerTests
{
    [Fact]
    public void The_curtain_slides_in_and_out_in_real_time_while_time_is_frozen()
    {
        using var world = new TestWorld(0.05f);
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var events = new List<string>();
        scene.Curtain.onTransitionEnd.AddListener(() => events.Add("end"));
        scene.Curtain.onInFinish.AddListener(() => events.Add("in"));
        scene.Curtain.onOutFinish.AddListener(() => events.Add("out"));
        var curtain = scene.Curtain.moveTransform!;
        // Frozen before the curtain moves, so a curtain that ran on scaled time would never leave
        // its start position.
        Time.TimeScale = 0;

        scene.Canvas.MoveTransitionScreenFromLeft();
        Assert.True(curtain.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1230, 0, 0), curtain.LocalPosition);
        // The scene sets a speed of 1230 * 4 = 4920 units a second, so the 1230 units take about
        // 0.25 seconds. After 0.15 the curtain must be under way, and after 0.35 in total it must
        // rest exactly on zero.
        world.StepSeconds(0.15f);
        Assert.InRange(curtain.LocalPosition.X, 1, 1229);
        world.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, curtain.LocalPosition);
        // The general end event comes before the one that names the direction, both here and on
        // the way out.
        Assert.Equal(new[] { "end", "in" }, events);
        Assert.Equal(1, scene.Curtain.currentDir);

        scene.Curtain.MoveLeftThenRight();
        world.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1230, 0, 0), curtain.LocalPosition);
        Assert.Equal(new[] { "end", "in", "end", "out" }, events);
        Assert.Equal(-1, scene.Curtain.currentDir);
    }

    [Fact]
    public void Leaving_for_the_title_screen_behind_the_curtain_forgets_the_resume_wave()
    {
        using var world = new TestWorld(0.05f);
        // Static, and set before loading because the stage picks its first wave from it when it
        // starts.
        StageController.restartWaveIndex = 2;
        var scene = ScreensScene.Load(world, new PlayerStats(), waveCount: 4);
        world.Step();

        scene.Canvas.MoveTransitionScreenFromLeftAndTitleScreen();
        // Resuming at wave 2 has opened the store and frozen time, so this wait passes in real
        // time. The checks at 1.9 and 2.1 seconds bracket a delay of 2 seconds.
        world.StepSeconds(1.9f);
        Assert.Equal(ScreensScene.StageScene, SceneManager.ActiveScene.Name);
        world.StepSeconds(0.2f);

        Assert.Equal(GameController.TitleScreenScene, SceneManager.ActiveScene.Name);
        Assert.Equal(0, StageController.restartWaveIndex);
        // The scene was left with time frozen, so the way to the title screen has to restore the
        // scale itself.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Overlays_and_texts_follow_their_operations()
    {
        using var world = new TestWorld();
        // These fields are not filled by ScreensScene. Setting them in the extra step puts them in
        // place while the scene is built, before the canvas starts.
        var scene = ScreensScene.Load(world, new PlayerStats(), extra: s =>
        {
            s.Canvas.screenInfoText = new SceneObject("Screen info").AddComponent<TextLabel>();
            s.Canvas.criticalHitOverlay = new SceneObject("Critical hit");
            // The overlay is created active, which already counts as one activation. The flash has
            // to add a second, giving 2.
            s.Canvas.criticalHitOverlay.AddComponent<ActivationCounter>();
            s.Canvas.otherInfoText = new SceneObject("Other info").AddComponent<TextLabel>();
            s.Canvas.otherInfoText.SceneObject.SetActive(false);
            s.Canvas.dialogueBox = new SceneObject("Dialogue");
        });
        world.Step();
        var canvas = scene.Canvas;

        // A static event: the canvas must react to it without any player object in the scene.
        PlayerHealth.RaiseDamageTaken();
        Assert.True(scene.DamageOverlay.ActiveSelf);

        canvas.ScreenFlash();
        Assert.Equal(2, canvas.criticalHitOverlay!.GetComponent<ActivationCounter>()!.activations);
        // Only the canvas was given the overlay by this test, so the game controller must have
        // received it from there.
        Assert.Same(canvas.criticalHitOverlay, scene.Game.criticalHitOverlay);

        canvas.SetScreenInfoText("Hold K to water");
        Assert.Equal("Hold K to water", canvas.screenInfoText!.Text);
        // Null clears the label to an empty string.
        canvas.SetScreenInfoText(null);
        Assert.Equal("", canvas.screenInfoText.Text);

        // Also switches on the label's object, which was built hidden, and switches off the
        // dialogue, which was built active.
        canvas.SetOtherText("Meadow");
        Assert.Equal("Meadow", canvas.otherInfoText!.Text);
        Assert.True(canvas.otherInfoText.SceneObject.ActiveSelf);
        Assert.False(canvas.dialogueBox!.ActiveSelf);

        canvas.ToggleLevelInfoText(false, "");
        Assert.False(canvas.levelInfoBorder!.ActiveSelf);

        Time.TimeScale = 0;
        canvas.UnfreezeTime();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_interface_sounds_play_their_clips_and_a_late_sound_controller_is_found_again()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var output = new ListeningOutput();
        AudioOutput.Current = output;
        // Created after the step above, so the canvas and the store found no sound controller when
        // they started. The tag is what a later search can find it by.
        var soundObject = new SceneObject("UI sounds") { Tag = GameTags.UISoundEffectsController };
        var source = soundObject.AddComponent<AudioSource>();
        var sounds = soundObject.AddComponent<UISoundEffectsController>();
        sounds.audioSource = source;
        sounds.buttonPressClip = ListeningOutput.Clip("button");
        sounds.longButtonPressClip = ListeningOutput.Clip("long press");
        sounds.panelOpenClip = ListeningOutput.Clip("panel open");
        sounds.purchasePressClip = ListeningOutput.Clip("purchase");

        scene.Canvas.PlayPanelOpen();
        scene.Canvas.ButtonSound();
        scene.Canvas.PlayLongPress();
        scene.Canvas.PlayPurchase();
        scene.Store.Activate();
        // The store panel keeps its own sound lookup. Opening it adds nothing to the list, and
        // closing it adds the final "button".
        scene.Store.Deactivate();
        // The output is static, so it is taken away again and does not reach the next test.
        AudioOutput.Current = null;

        // The controller came after the canvas and the store started: only the button sounds look for it again,
        // so the first panel-open sounds are skipped and the purchase plays once the button found it.
        Assert.Equal(new[] { "button", "long press", "purchase", "button" }, output.played);
    }
}

/// <summary>A sound device that notes the one-shots it was asked to play.</summary>
internal sealed class ListeningOutput : IAudioOutput
{
    /// <summary>
    /// Clip names in playing order, so a test can compare both what was played and the sequence.
    /// </summary>
    public readonly List<string> played = new();

    public static AudioClip Clip(string name) => new(name, new float[100], 1000);

    /// <summary>
    /// Gives no voice and notes nothing: only one-shots appear in the list.
    /// </summary>
    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => played.Add(clip.Name);
}

/// <summary>Counts how often its object was activated.</summary>
internal sealed class ActivationCounter : Component
{
    public int activations;

    protected override void OnActivate() => activations++;
}
