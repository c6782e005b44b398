/*
 * Plays the tutorial stage through simulated keys and reads what a player would see: the typed
 * dialogue, the instruction card and the hints along the path. An instruction card opens by itself
 * soon after loading and stops scaled time, so the tests wait for it and close it before they walk
 * anywhere. Shown and Texts turn the visible hint into one string for comparison. The last test
 * lets a scripted gardener play to the end while SentEvents collects the names of the events.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Stage;

/// <summary>The first stage a player enters: its conversation, its card, its hints along the way, and a player who finishes it.</summary>
public sealed class TutorialStageTests : IDisposable
{
    /// <summary>
    /// Steps of the test world in one second; step counts and limits below are multiples of it.
    /// </summary>
    private const int Second = 60;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_welcome_types_on_while_the_card_holds_time_still_and_Enter_closes_the_card()
    {
        var tutorial = MeadowStage.Load(world, stage: GameAssets.TutorialSceneName);
        var box = tutorial.Canvas.dialogueBox!;
        var text = box.GetComponent<DialogueBox>()!.dialogueText!;
        var card = world.Scene.Objects.Single(o => o.Name == "Instruction Card").GetComponent<Instruction>()!;
        Assert.Equal("Tutorial Stage", tutorial.Stage.Name);

        world.StepUntil(() => Instruction.panelIsOpen, 3 * Second);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(box.ActiveSelf);
        // The length is taken while the time scale is 0, so growth over the next 60 steps proves
        // that typing does not depend on scaled time.
        var typed = text.Text.Length;
        world.Step(Second);
        Assert.True(text.Text.Length > typed, "the dialogue stopped typing while the card was open");
        Assert.StartsWith("Welcome, gardener!", text.Text);

        world.TapKey(Key.Enter);
        world.Step();
        Assert.False(card.instructionsObj!.ActiveSelf);
        Assert.False(Instruction.panelIsOpen);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Walking_across_shows_each_lesson_with_its_desktop_keys_in_turn()
    {
        var tutorial = MeadowStage.Load(world, stage: GameAssets.TutorialSceneName);
        world.StepUntil(() => Instruction.panelIsOpen, 3 * Second);
        // Escape closes the card as Enter does; with the card open, time would stand still and the
        // gardener could not walk.
        world.TapKey(Key.Escape);
        world.Step();
        var hints = tutorial.Canvas.tutorialMessageContainer!;

        var seen = new List<string>();
        // Seven places from left to right, one for each lesson, matched by position with the seven
        // texts expected below.
        foreach (var x in new[] { -20.5f, -15f, -7f, 1.5f, 7.5f, 13.5f, 19f })
        {
            tutorial.Player.WalkTo(x);
            // A few steps let the hint at the new place replace the previous one, as Shown accepts
            // exactly one active hint.
            world.Step(3);
            seen.Add(Shown(hints));
        }

        Assert.Equal(
            [
                "A D Walk left and right", "Space Jump", "Your can fills while you stand at a spigot", "K Stand on a flower and hold",
                "U Lift a flower, or set it down", "H Punch", "J Special attack: it costs energy",
            ],
            seen);
    }

    [Fact]
    public void A_key_rebound_in_the_controls_shows_on_the_key_card_and_the_on_screen_button()
    {
        var tutorial = MeadowStage.Load(world, stage: GameAssets.TutorialSceneName);
        world.StepUntil(() => Instruction.panelIsOpen, 3 * Second);
        world.TapKey(Key.Escape);
        world.Step();
        // The key changes after the stage is built, so the hint and the button have to pick it up
        // later and cannot rely on the text they were built with.
        InputMapper.Bindings.Bind(InputAction.Jump, Key.W);

        tutorial.Player.WalkTo(-15f);
        world.Step(3);
        InputDriver.PointerDown(0, new Vector2(10, 300));
        InputDriver.PointerUp(0, new Vector2(10, 300));
        world.Step();

        Assert.Equal("W Jump", Shown(tutorial.Canvas.tutorialMessageContainer!));
        var screens = new Screens.StageScreens(world);
        Assert.Equal("W", screens.Find("Key Text", within: "Jump Button").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_card_and_the_dialogue_name_the_keys_the_player_has_bound()
    {
        // Bound before the load, unlike in the test above, because the card opens by itself and
        // its lines must already name these keys.
        InputMapper.Bindings.Bind(InputAction.Jump, Key.L);
        InputMapper.Bindings.Bind(InputAction.Punch, Key.P);
        var tutorial = MeadowStage.Load(world, stage: GameAssets.TutorialSceneName);
        world.StepUntil(() => Instruction.panelIsOpen, 3 * Second);
        var card = world.Scene.Objects.Single(o => o.Name == "Instruction Card");

        Assert.Equal("A and D walk, L jumps.", Line(card, "Line 1"));
        Assert.Equal("P punches beetles; J fires your special attack.", Line(card, "Line 5"));

        world.TapKey(Key.Enter);
        tutorial.Player.WalkTo(26f);
        // Twenty seconds leave the dialogue time to type past the sentence that names both keys;
        // StartsWith allows for more text after it.
        world.Step(20 * Second);
        Assert.StartsWith("Beetles crawl in from this side. Punch them with P, or try your sword with J.",
            tutorial.Canvas.dialogueBox!.GetComponent<DialogueBox>()!.dialogueText!.Text);
    }

    /// <summary>
    /// Finds a label by its object's name, hidden or not, and throws unless exactly one label has
    /// that name.
    /// </summary>
    private static string Line(SceneObject card, string name) =>
        card.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.SceneObject.Name == name).Text;

    /// <summary>The texts of the hint showing (a key card's keys and words, or the free text), joined by spaces.</summary>
    private static string Shown(TutorialMessageContainer hints)
    {
        // Only the container's direct children count as hints, and exactly one may be active, so
        // overlapping hints fail the test as surely as a missing one.
        var showing = hints.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();
        Assert.Single(showing);
        return string.Join(" ", Texts(showing[0]).Where(t => t.Length > 0));
    }

    /// <summary>
    /// Takes the object's own label first and then its active children, depth first, so a key
    /// stands before its words: "Space" and "Jump" give "Space Jump". A switched-off child is
    /// skipped with all that is below it.
    /// </summary>
    private static IEnumerable<string> Texts(SceneObject o) =>
        (o.GetComponent<TextLabel>() is { } label ? [label.Text] : Array.Empty<string>())
            .Concat(o.Transform.Children.SelectMany(c => c.SceneObject.ActiveSelf ? Texts(c.SceneObject) : []));

    [Fact]
    public void A_scripted_player_finishes_the_tutorial_and_its_level_events_stay_unsent()
    {
        var tutorial = MeadowStage.Load(world, stage: GameAssets.TutorialSceneName);
        var analytics = new SentEvents();
        // Replaced before the first step of play, so that events from the whole run are collected.
        tutorial.Stage.analyticsComponent!.analyticsService = analytics;
        var complete = tutorial.Canvas.stageCompleteWindow!.GetComponent<Instruction>()!.instructionsObj!;

        // The limit is 4 * 60 * 60 = 14400 steps, or four minutes of play; PlayUntil returns false
        // if the window has not opened by then.
        var finished = new NewcomerGardener(tutorial).PlayUntil(() => complete.ActiveInHierarchy, 4 * 60 * Second);

        Assert.True(finished, "the stage-complete window never opened");
        Assert.True(GameAssets.Stage(GameAssets.TutorialSceneName).IsStageCompleted());
        // An event that must arrive shows that the recorder is connected; without it, the check
        // for missing level events would pass on an empty list.
        Assert.Contains("WaveCompletedStats", analytics.Names);
        Assert.DoesNotContain(analytics.Names, e => e.StartsWith("level_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps only event names, in the order they come in, and does nothing for consent, start-up or
    /// flushing. Both ways of sending add to the same list, so a test need not know which one the
    /// game used.
    /// </summary>
    private sealed class SentEvents : IAnalyticsService
    {
        public List<string> Names { get; } = new();

        public Task InitializeAsync() => Task.CompletedTask;

        public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync() => Task.FromResult<IReadOnlyList<string>>([]);

        public void ProvideOptInConsent(string identifier, bool consent)
        {
        }

        public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Names.Add(eventName);

        public void Flush()
        {
        }

        public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Names.Add(eventName);
    }
}
