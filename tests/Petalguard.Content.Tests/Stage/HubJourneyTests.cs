/*
 * Plays the shipped game from its start-up scene into the hub and checks what a player meets
 * there: the opening, the pads and their signs, the pause menu, the help panel and the story.
 * StartGame brings each test to the hub's first frames, after which most tests let several seconds
 * pass so that the opening is over before they press keys. The longest test goes on through Meadow
 * and back, following the record from the stage into the preferences and onto the hub's display.
 * Scene changes replace the objects, so components are looked up again after each return.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;
using Petalguard.Engine.UI;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// The game from its start: the start-up scene brings in the hub with its opening; a gardener walks to Meadow's
/// pad, teleports, finishes the stage, comes back and finds the record; a second start skips the opening.
/// </summary>
public sealed class HubJourneyTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    /// <summary>
    /// Resetting the assets drops the records held in memory but leaves the preferences alone, so a
    /// second call within one test acts as a later start of the same game. The limit of 10 is in
    /// frames, not seconds. The last step gives the hub a frame of its own before a test looks at
    /// it.
    /// </summary>
    private void StartGame()
    {
        GameAssets.Reset();
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(GameScenes.StartScene);
        world.StepUntil(() => SceneManager.ActiveScene.Name == GameController.TitleScreenScene, 10);
        world.Step();
    }

    /// <summary>
    /// Searches all loaded scenes, because the start-up scene stays loaded beside the hub and
    /// either may hold the component. It throws when there is none.
    /// </summary>
    private static T Find<T>() where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.Objects).Select(o => o.GetComponent<T>()).OfType<T>().First();

    /// <summary>
    /// Looked up on each use, so the same name gives the hub's canvas before the trip to Meadow and
    /// the new one after it.
    /// </summary>
    private static CanvasController Canvas => SceneManager.FindObjectWithTag(GameTags.CanvasController)!.GetComponent<CanvasController>()!;

    private static StageSelection PointOf(string stage) =>
        SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<StageSelection>()).OfType<StageSelection>().Single(p => p.stageData!.stageName == stage);

    [Fact]
    public void A_first_start_opens_on_the_cage_and_a_played_stage_comes_back_as_a_record_with_its_lock_fallen()
    {
        StartGame();
        Assert.Equal([StartupScene.Name, GameController.TitleScreenScene], SceneManager.LoadedScenes.Select(s => s.Name));
        var follow = Find<CameraFollow>();
        var gardener = SceneManager.FindObjectWithTag(GameTags.Player)!;
        var player = gardener.GetComponent<Player>()!;
        var cage = Find<CageDoor>();
        Assert.False(player.canMove);

        // A little over two seconds in, the camera has turned from the gardener to the cage, and
        // the opening has already been noted in the preferences.
        world.StepSeconds(2.1f);
        Assert.Same(cage.Transform, follow.target);
        Assert.Equal(1, Preferences.GetInt(TitleOpening.TriggeredKey));
        world.StepSeconds(3);
        Assert.True(Canvas.dialogueBox!.ActiveSelf);
        // The line is typed out bit by bit, so at this moment its first character is all that can
        // be compared.
        Assert.Equal(HubCanvas.OpeningLine[..1], Find<DialogueBox>().dialogueText!.Text[..1]);
        world.StepUntil(() => player.canMove, 6 * Second);

        var meadowRecord = GameAssets.Stage(GameAssets.MeadowSceneName);
        // The name of the stage that Meadow unlocks is read from the level data, so the test still
        // holds if the order of stages is changed there.
        var next = LevelLibrary.Shipped.Load(GameAssets.MeadowSceneName).Stage.Unlocks!;
        var walker = new ScriptedPlayer(world, gardener);
        walker.WalkTo(PointOf(GameAssets.MeadowSceneName).Transform.Position.X);
        world.Step(2);
        Assert.Equal(meadowRecord.interestingStageName, Canvas.otherInfoText!.Text);
        Assert.True(Canvas.teleportButton!.ActiveInHierarchy);
        // Nothing has been finished yet, so the best time is blank. The same field is compared
        // with the real time at the end.
        Assert.Equal("", Canvas.stageStats!.GetComponent<StageStatsDisplay>()!.bestTime!.Text);

        world.ClickButton(Canvas.teleportButton.GetComponentInChildren<UiButton>()!);
        world.StepUntil(() => SceneManager.ActiveScene.Name == GameAssets.MeadowSceneName, 5 * Second);

        var meadow = MeadowStage.Current(world);
        var complete = meadow.Canvas.stageCompleteWindow!.GetComponent<Instruction>()!.instructionsObj!;
        // The limit is eight minutes of game time, 8 * 60 * 60 = 28,800 frames. The play ends as
        // soon as the completion window shows.
        Assert.True(new NewcomerGardener(meadow).PlayUntil(() => complete.ActiveInHierarchy, 8 * 60 * Second), "Meadow was not finished");
        // The time is kept in a local because it is checked twice after leaving the stage: against
        // the stored best, and against the text on the pad's display.
        var time = meadowRecord.timeToComplete;
        output.WriteLine($"Meadow finished in {time:0.0} s");

        // Collect is pressed before Continue, since Continue leaves the stage and takes this
        // window with it.
        world.ClickButton(UiButtonNamed(complete, "Collect"));
        world.Step(2);
        world.ClickButton(UiButtonNamed(complete, "Continue"));
        world.StepUntil(() => SceneManager.ActiveScene.Name == GameController.TitleScreenScene, 5 * Second);
        world.Step();

        Assert.Equal(1, Preferences.GetInt(meadowRecord.COMPLETED));
        Assert.Equal(time, Preferences.GetFloat(meadowRecord.TIMETOCOMPLETEBEST));
        Assert.Equal(1, Preferences.GetInt(GameAssets.Stage(next).UNLOCKED));

        // The first visit after the stage: the camera turns to Meadow's lock and the lock comes off.
        var meadowLock = SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<CageLock>()).OfType<CageLock>().Single(l => l.stageData == meadowRecord);
        // The hub was loaded anew, so the camera found before the trip is no longer the one in use
        // and has to be fetched again.
        follow = Find<CameraFollow>();
        world.StepSeconds(2.1f);
        Assert.Same(meadowLock.Transform, follow.target);
        world.StepSeconds(4);
        Assert.Equal(1, Preferences.GetInt(meadowLock.PreferencesKey));
        Assert.False(meadowLock.lockLight!.ActiveSelf);
        // The lock has dropped from the cage to the ground, so its height must be close to zero.
        Assert.InRange(meadowLock.Transform.Position.Y, 0f, 0.2f);
        // The other regular stages of Meadow's world still hold their locks; its boss stage waits behind the cage.
        var world1 = LevelLibrary.Shipped.Stages.Count(l => l.Stage.World == 1 && !l.IsBossStage);
        // Meadow's lock has fallen, so one fewer than the number of regular world 1 stages is
        // still active. Counting them from the level data keeps this right when a stage is added.
        Assert.Equal(world1 - 1, meadowLock.cageDoor!.ActiveLocks);
        var boss = LevelLibrary.Shipped.Stages.Single(l => l.Stage.World == 1 && l.IsBossStage).Stage.StageName;
        Assert.True(PointOf(boss).Transform.Position.X > meadowLock.cageDoor.Transform.Position.X, "the boss stage stands behind its cage");

        gardener = SceneManager.FindObjectWithTag(GameTags.Player)!;
        world.StepUntil(() => gardener.GetComponent<Player>()!.canMove, 3 * Second);
        new ScriptedPlayer(world, gardener).WalkTo(PointOf(GameAssets.MeadowSceneName).Transform.Position.X);
        world.Step(2);
        var shown = Canvas.stageStats!.GetComponent<StageStatsDisplay>()!;
        // The display rounds to tenths and formats in the current culture, so the expected text is
        // built the same way; a fixed decimal point would fail on a machine that writes a comma.
        Assert.Equal(("Best time: ", NumberRules.RoundToTenths(time).ToString(System.Globalization.CultureInfo.CurrentCulture) + " (s)"),
            (shown.bestTimeLabel!.Text, shown.bestTime!.Text));
    }

    [Fact]
    public void The_opening_keeps_the_cage_in_view_until_its_line_is_typed_out_and_every_stage_is_named_where_it_stands()
    {
        StartGame();
        var player = SceneManager.FindObjectWithTag(GameTags.Player)!.GetComponent<Player>()!;
        var follow = Find<CameraFollow>();
        var cage = Find<CageDoor>();
        var text = Find<DialogueBox>().dialogueText!;
        // Waits for the whole line and not just for the box, because the view may not leave the
        // cage while the text is still being typed.
        world.StepUntil(() => Canvas.dialogueBox!.ActiveSelf && text.Text == HubCanvas.OpeningLine, 10 * Second);
        Assert.Same(cage.Transform, follow.target);
        Assert.False(player.canMove);
        world.StepSeconds(1);
        // A second after the last letter the camera is still on the cage, which leaves the player
        // time to read the line.
        Assert.Same(cage.Transform, follow.target);

        // Labels that are switched off are left out, so the counts below cover names a player
        // could see in the hub.
        var named = SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<WorldPointLabel>()).OfType<WorldPointLabel>()
            .Where(l => l.label!.Enabled).Select(l => l.label!.Text).ToList();
        foreach (var stage in LevelLibrary.Shipped.Stages)
        {
            // On its sign, and beside its lock unless it is in the practice garden or a boss stage, which hold none.
            var holdsALock = stage.Stage.World != HubLayout.PracticeWorld && !stage.IsBossStage;
            // A regular stage is named twice, on its sign and beside its lock; a practice or boss
            // stage has the sign alone.
            Assert.Equal(holdsALock ? 2 : 1, named.Count(text => text == stage.Stage.InterestingStageName));
        }
    }

    [Fact]
    public void A_second_start_skips_the_opening()
    {
        StartGame();
        // Seven seconds take the first start past the moment when the opening is recorded, which
        // the second start depends on.
        world.StepSeconds(7);

        // A new process: fresh data assets, the same preferences store.
        StartGame();
        var player = SceneManager.FindObjectWithTag(GameTags.Player)!.GetComponent<Player>()!;
        var follow = Find<CameraFollow>();
        // At this same moment a first start has the camera on the cage and the gardener held
        // still, so both assertions tell the two starts apart.
        world.StepSeconds(2.1f);
        Assert.True(player.canMove);
        Assert.Same(player.Transform, follow.target);
        // This makes 6.1 seconds in all, beyond the 5.1 at which a first start is seen to have its
        // dialogue box open, so a closed box means that the opening was skipped and is not merely
        // late.
        world.StepSeconds(4);
        Assert.False(Canvas.dialogueBox!.ActiveSelf);
    }

    [Fact]
    public void Escape_in_the_hub_pauses_unless_the_help_panel_is_open_and_then_only_closes_it()
    {
        StartGame();
        // The opening has to be over before the keys are tried; until then the gardener is held
        // and the dialogue may be up.
        world.StepSeconds(7);
        var pause = Find<PauseMenu>();

        PressKey(Key.Escape);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        PressKey(Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        PressKey(Key.F1);
        Assert.Equal(1, Instruction.numberOfPanelsOpen);
        // One Escape has two possible meanings here. With the help panel open it must close that
        // panel and stop there, so the pair expects no open panels and no pause menu.
        PressKey(Key.Escape);
        world.Step(2);
        Assert.Equal((0, false), (Instruction.numberOfPanelsOpen, pause.IsOpen));
    }

    [Fact]
    public void Moving_the_pause_selection_with_the_arrows_ticks_as_the_store_does()
    {
        StartGame();
        world.StepSeconds(7);
        var sounds = SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)!.GetComponent<UISoundEffectsController>()!.audioSource!;
        PressKey(Key.Escape);
        // Counted after the menu has opened, so that any sound made by opening it is not taken for
        // a tick.
        var before = sounds.OneShotsPlaying;

        PressKey(Key.Down);
        PressKey(Key.Up);

        // Each press lasts one frame, so both ticks are still playing when they are counted: one
        // for Down and one for Up.
        Assert.Equal(before + 2, sounds.OneShotsPlaying);
    }

    [Fact]
    public void The_hubs_pause_offers_no_way_back_to_the_hub_it_is_in()
    {
        StartGame();
        world.StepSeconds(7);
        PressKey(Key.Escape);

        // Captions are limited to labels active in the hierarchy, so text in closed panels cannot
        // satisfy or spoil the checks.
        var captions = SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>()
            .Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains("Resume", captions);
        Assert.Contains("Quit", captions);
        Assert.DoesNotContain("Back to the hub", captions);
    }

    [Fact]
    public void The_help_panel_names_the_keys_the_player_has_bound()
    {
        StartGame();
        world.StepSeconds(7);
        // Jump and Water are bound to new keys after the game has started but before the panel is
        // opened, so the text has to come from the current bindings. W and L must appear in it,
        // while the other actions keep their usual keys.
        InputMapper.Bindings.Bind(InputAction.Jump, Key.W);
        InputMapper.Bindings.Bind(InputAction.Water, Key.L);

        PressKey(Key.F1);
        var body = SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>()
            .Single(l => l.SceneObject.Name == "Body" && l.SceneObject.ActiveInHierarchy);

        Assert.StartsWith("A and D walk, W jumps, H punches, J uses the special weapon.\nFill your can at a spigot; stand on a flower and hold L", body.Text);
    }

    [Fact]
    public void Stopping_at_a_pads_sign_to_read_it_offers_the_stage_as_the_pad_does()
    {
        StartGame();
        world.StepSeconds(9);
        var gardener = SceneManager.FindObjectWithTag(GameTags.Player)!;
        var meadow = PointOf(GameAssets.MeadowSceneName);
        var sign = meadow.Transform.Children.Single(c => c.SceneObject.Name == "Stage_Sign");
        // Walking in from the left, the gardener reaches the sign's near edge first and stops there to read it.
        var signHalfWidth = sign.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Size.X / 2;
        new ScriptedPlayer(world, gardener).WalkTo(sign.Position.X - signHalfWidth);
        world.Step(2);
        Assert.Equal(meadow.stageData!.interestingStageName, Canvas.otherInfoText!.Text);
        Assert.True(Canvas.teleportButton!.ActiveInHierarchy);
    }

    [Fact]
    public void F2_opens_the_story_from_the_hub_and_Enter_brings_the_gardener_back()
    {
        StartGame();
        world.StepSeconds(9);
        PressKey(Key.F2);
        // The story replaces the hub as the active scene, so coming back loads the hub again, and
        // finding a gardener there shows that it was built in full.
        world.StepUntil(() => SceneManager.ActiveScene.Name == GameController.StoryboardScene, 2 * Second);
        PressKey(Key.Enter);
        world.StepUntil(() => SceneManager.ActiveScene.Name == GameController.TitleScreenScene, 2 * Second);
        world.Step();
        Assert.NotNull(SceneManager.FindObjectWithTag(GameTags.Player));
    }

    /// <summary>
    /// The key goes down and up before the frame runs, so a call is one short tap that the game
    /// must notice in the single frame that follows.
    /// </summary>
    private void PressKey(Key key)
    {
        InputMapper.KeyDown(key);
        InputMapper.KeyUp(key);
        world.Step();
    }

    /// <summary>
    /// The named object may be a holder with the button inside it, so its children are searched
    /// too. A missing object and a missing button both end in the same exception, which gives the
    /// name that was sought.
    /// </summary>
    private static UiButton UiButtonNamed(SceneObject within, string name) => Search(within, name)?.GetComponentInChildren<UiButton>()
        ?? throw new InvalidOperationException($"{within.Name} has no \"{name}\".");

    /// <summary>
    /// Goes depth first and tests the root itself before its children, so the first match in
    /// hierarchy order wins when a name occurs more than once. Hidden objects are found as well;
    /// null means that nothing below the root matched.
    /// </summary>
    private static SceneObject? Search(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
        {
            var found = Search(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
