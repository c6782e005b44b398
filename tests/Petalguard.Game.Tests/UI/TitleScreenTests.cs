/*
 * Plays the title scene and two screen helpers against a simulated clock, checking states just
 * before and just after each expected moment. Load builds the scene and steps it once, so saved
 * preferences have to be written before it is called. The picture fade and the frame counter build
 * their own objects without Load and run with game time stopped, which shows that they follow real
 * time.
 */
namespace Petalguard.Game.Tests.UI;

/// <summary>The hub's opening, its finished-game extra and the story pictures, on a small scene of their own.</summary>
public sealed class TitleScreenTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Load fills this field and the four below it, so a test that skips Load must not use them.
    /// </summary>
    private Player player = null!;
    private CameraFollow follow = null!;
    private Transform cage = null!;
    private SceneObject dialogue = null!;
    private SceneObject sherlock = null!;

    public void Dispose() => world.Dispose();

    private void Load()
    {
        world.LoadScene("Title", _ =>
        {
            var canvasObject = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
            var canvas = canvasObject.AddComponent<CanvasController>();
            dialogue = new SceneObject("Dialogue", canvasObject.Transform);
            dialogue.AddComponent<DialogueBox>();
            // The dialogue starts off, so an active box later means that the opening has sent its
            // message.
            dialogue.SetActive(false);
            canvas.dialogueBox = dialogue;

            var playerObject = new SceneObject("Player") { Tag = GameTags.Player };
            player = playerObject.AddComponent<Player>();
            player.playerStats = new PlayerStats();
            follow = new SceneObject("Camera Holder").AddComponent<CameraFollow>();
            // The camera starts on the player, so finding the cage as its target proves that the
            // opening moved it.
            follow.SetPlayerTransform(playerObject.Transform);
            cage = new SceneObject("Cage").Transform;

            var opening = new SceneObject("Opening").AddComponent<TitleOpening>();
            opening.player = player;
            opening.cameraFollow = follow;
            opening.cage = cage;
            opening.messageToActivate = new SceneObject("Sender").AddComponent<DialogueSender>();
            opening.messageToActivate.dialogueMessage = "Hello";

            sherlock = new SceneObject("Sherlock");
            sherlock.SetActive(false);
            new SceneObject("Events").AddComponent<TitleScreenEvents>().sherlock = sherlock;
        });
        world.Step();
    }

    [Fact]
    public void The_first_visit_shows_the_cage_then_the_dialogue_and_frees_the_player_at_six_seconds()
    {
        Load();
        Assert.False(player.canMove);
        // The checks bracket a timeline: the cage at about 2 seconds, the dialogue between 4.95
        // and 5.05, and the player free by 6.05. The visit is already saved when the cage is
        // shown, before the opening has finished.
        world.StepSeconds(2.05f);
        Assert.Same(cage, follow.target);
        Assert.Equal(1, Preferences.GetInt(TitleOpening.TriggeredKey));

        world.StepSeconds(2.9f);
        Assert.False(dialogue.ActiveSelf);
        world.StepSeconds(0.1f);
        Assert.True(dialogue.ActiveSelf);
        Assert.False(player.canMove);

        world.StepSeconds(1);
        Assert.True(player.canMove);
        Assert.Same(player.Transform, follow.target);
    }

    [Fact]
    public void A_later_visit_frees_the_player_after_the_first_wait_without_camera_or_dialogue()
    {
        // The saved mark must exist before the scene loads, so that the opening finds it and takes
        // the short path.
        Preferences.SetInt(TitleOpening.TriggeredKey, 1);
        Load();
        // 1.9 and then 2.1 seconds enclose the first wait of about two seconds.
        world.StepSeconds(1.9f);
        Assert.False(player.canMove);
        world.StepSeconds(0.2f);

        Assert.True(player.canMove);
        Assert.Same(player.Transform, follow.target);
        world.StepSeconds(5);
        Assert.False(dialogue.ActiveSelf);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_extra_character_shows_only_once_the_game_is_completed(int? stored, bool shown)
    {
        // For null nothing is written, which covers a missing key. Just the value 1 shows the
        // character; 2 hides it as 0 does.
        if (stored != null) Preferences.SetInt(TitleScreenEvents.GameCompletedKey, stored.Value);
        Load();
        Assert.Equal(shown, sherlock.ActiveSelf);
    }

    [Fact]
    public void A_story_picture_fades_a_step_per_interval_of_real_time_after_its_delay()
    {
        var image = world.Build(() =>
        {
            var picture = new SceneObject("Picture");
            var i = picture.AddComponent<UiImage>();
            i.Enabled = false;
            var fader = picture.AddComponent<StoryBoardImageFader>();
            fader.image = i;
            fader.activateAfterSeconds = 1.2f;
            return i;
        });
        Time.TimeScale = 0;
        // With quarter-second steps, the delay of 1.2 seconds is first passed at 1.25, which is
        // where the alpha is still checked as 1.
        world.Delta = 0.25f;
        world.Step();
        Assert.True(image.Enabled);

        world.StepSeconds(1);
        Assert.Equal(1f, image.Color.A, 3);
        world.StepSeconds(1.5f);
        // Steps at 1.5, 2 and 2.5 seconds.
        Assert.Equal(0.7f, image.Color.A, 3);
        world.StepSeconds(5);
        // The fade is expected to run past zero, so the alpha ends up negative instead of being
        // held at 0.
        Assert.True(image.Color.A < 0);
    }

    [Fact]
    public void The_frame_counter_counts_each_real_second_and_F3_shows_and_hides_it()
    {
        var text = world.Build(() =>
        {
            var counter = new SceneObject("Counter");
            var label = new SceneObject("FPS", counter.Transform).AddComponent<TextLabel>();
            label.SceneObject.SetActive(false);
            // The counter sits on the parent and the label on a child, so hiding the label does
            // not stop the counting: the text is already right while it is off.
            counter.AddComponent<FPSDisplay>().fpsText = label;
            return label;
        });
        world.Delta = 0.1f;
        Time.TimeScale = 0;
        world.Step(10);
        Assert.Equal("FPS: 10", text.Text);
        Assert.False(text.SceneObject.ActiveSelf);

        // The tap takes effect in the step that follows, so each tap needs its own step before the
        // check.
        world.TapKey(Petalguard.Engine.Input.Key.F3);
        world.Step();
        Assert.True(text.SceneObject.ActiveSelf);
        world.TapKey(Petalguard.Engine.Input.Key.F3);
        world.Step();
        Assert.False(text.SceneObject.ActiveSelf);
    }
}
