/*
 * Tests the dialogue box, the tutorial hints, the areas that trigger both, and a label that
 * depends on open panels. The constructor builds one canvas with a box and hint objects, parks a
 * player far to the left and steps once so that everything has started. Some tests call the canvas
 * or the hint container directly. Others place a trigger area with Area, set its message and walk
 * the player in and out with MovePlayerTo. Results are read from label texts and from each
 * object's own active switch, which is why nearly everything shown by an operation is built
 * hidden.
 */
namespace Petalguard.Game.Tests;

public sealed class DialogueAndHintTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);
    private readonly CanvasController canvas;
    private readonly DialogueBox box;
    private readonly TutorialMessageContainer hints;
    private readonly SceneObject player;

    public DialogueAndHintTests()
    {
        (canvas, box, hints) = world.Build(() =>
        {
            // The areas built later are handed no reference to this canvas, so it carries the tag
            // it can be looked up by.
            var root = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
            var c = root.AddComponent<CanvasController>();
            c.dialogueBox = new SceneObject("Dialogue Box", root.Transform);
            var b = c.dialogueBox.AddComponent<DialogueBox>();
            b.dialogueText = new SceneObject("Text", c.dialogueBox.Transform).AddComponent<TextLabel>();
            // One scaled second of life, which is why the tests wait 1.1 seconds for the box to
            // close.
            c.dialogueBox.AddComponent<Deactivator>().lifeTime = 1;
            c.dialogueBox.SetActive(false);

            var h = root.AddComponent<TutorialMessageContainer>();
            h.jumpMessage = Hidden("Jump Hint", root);
            h.moveMessage = Hidden("Move Hint", root);
            h.punchMessage = Hidden("Punch Hint", root);
            h.specialAttackMessage = Hidden("Special Hint", root);
            h.interactMessage = Hidden("Interact Hint", root);
            h.waterMessage = Hidden("Water Hint", root);
            h.otherTutorialText = Hidden("Free Hint", root);
            // Only the free hint has a label, as its text varies. The keyword hints are plain
            // objects to be picked by reference.
            h.otherTutorialText.AddComponent<TextLabel>();
            // Left active, unlike the other hints, so a test can see that leaving an area switches
            // it off.
            h.dynamicPositionMessage = new SceneObject("Dynamic Hint", root.Transform).AddComponent<TutorialDynamicMessage>();
            c.tutorialMessageContainer = h;
            c.otherInfoText = Hidden("Other Info", root).AddComponent<TextLabel>();
            return (c, b, h);
        });
        // At x = -50 the player is outside the areas the tests place at 0 and 10.
        player = TriggerToucher.Make(world, "Player", GameTags.Player, new Vector3(-50, 0, 0));
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes a child that starts switched off, so finding it active later shows that an operation
    /// turned it on.
    /// </summary>
    private static SceneObject Hidden(string name, SceneObject root)
    {
        var o = new SceneObject(name, root.Transform);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Builds a trigger area 2 units wide, so one at x = 10 covers 9 to 11. The collider is added
    /// before the component under test, which can then rely on it. Callers set the message on the
    /// returned component before the player enters.
    /// </summary>
    private T Area<T>(float x) where T : Component, new() => world.Build(() =>
    {
        var area = new SceneObject(typeof(T).Name);
        area.Transform.Position = new Vector3(x, 0, 0);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(2, 2);
        trigger.IsTrigger = true;
        return area.AddComponent<T>();
    });

    /// <summary>
    /// Jumps to the place without crossing what lies between, then steps once so that the trigger
    /// enter and exit are delivered. Without the step, an area would not notice the move.
    /// </summary>
    private void MovePlayerTo(float x)
    {
        player.Transform.Position = new Vector3(x, 0, 0);
        world.Step();
    }

    /// <summary>
    /// The letters shown so far, not the whole message.
    /// </summary>
    private string Typed => box.dialogueText!.Text;

    [Fact]
    public void Dialogue_types_one_letter_per_fifth_of_a_real_second_while_a_panel_freezes_time_then_its_deactivator_closes_it()
    {
        // Stands in for an open panel: with scaled time stopped, letters can only appear if typing
        // runs on real time.
        Time.TimeScale = 0;
        canvas.SetDialogue("Hi!");
        Assert.True(canvas.dialogueBox!.ActiveSelf);

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The first letter also takes its 0.2 seconds, so the readings are "H", "Hi" and "Hi!"
            // rather than starting one letter ahead.
            world.StepSeconds(0.2f);
            shown.Add(Typed);
        }
        Assert.Equal(new[] { "H", "Hi", "Hi!" }, shown);

        // The box's own life is scaled time: it waits for the panel to close.
        world.StepSeconds(2);
        Assert.True(canvas.dialogueBox.ActiveSelf);
        Time.TimeScale = 1;
        // The box's life only starts to count now that the scale is 1, and 1.1 seconds is just
        // over its lifetime of 1.
        world.StepSeconds(1.1f);
        Assert.False(canvas.dialogueBox.ActiveSelf);
    }

    [Fact]
    public void An_empty_dialogue_hands_over_to_the_deactivator_at_once()
    {
        canvas.SetDialogue("");
        // There is nothing to type, so the one-second life runs from the call itself.
        world.StepSeconds(1.1f);
        Assert.False(canvas.dialogueBox!.ActiveSelf);
        Assert.Equal("", Typed);
    }

    [Fact]
    public void A_second_sender_restarts_the_box_with_its_own_text_and_walking_out_hides_it_at_once()
    {
        var first = Area<DialogueSender>(0);
        first.dialogueMessage = "Water the flowers";
        var second = Area<DialogueSender>(10);
        // Shares no "W" with the first message, so any letter left over from that one can be
        // spotted below.
        second.dialogueMessage = "Mind the slugs";
        world.Step();

        MovePlayerTo(0);
        world.StepSeconds(0.4f);
        // At a fifth of a second per letter, 0.4 seconds gives two. Cutting the text to two
        // letters tolerates one more having appeared, but fails if fewer have.
        Assert.Equal("Wa", Typed[..2]);

        // The player leaves the first area and enters the second within the same step. The first
        // area's exit must not close the box that now belongs to the second.
        MovePlayerTo(10);
        world.StepSeconds(0.4f);
        Assert.StartsWith("Mi", Typed);
        Assert.DoesNotContain("W", Typed);
        Assert.True(canvas.dialogueBox!.ActiveSelf);

        // Outside both areas. The box must be gone after this one step, without waiting for its
        // deactivator.
        MovePlayerTo(30);
        Assert.False(canvas.dialogueBox.ActiveSelf);
    }

    [Fact]
    public void The_player_s_collider_switched_off_and_on_after_a_hit_lets_the_dialogue_type_on()
    {
        Area<DialogueSender>(0).dialogueMessage = "Water the flowers";
        world.Step();
        MovePlayerTo(0);
        // Long enough for about three letters. The 0.3 seconds after the collider switch allow at
        // least one more, while a dialogue that had started over would show only one or two and
        // fail the length check.
        world.StepSeconds(0.6f);
        var typed = Typed.Length;

        var body = player.GetComponent<BoxCollider>()!;
        // Off and on again with no step between. The area must not take this for the player
        // leaving and entering anew.
        body.Enabled = false;
        body.Enabled = true;
        world.StepSeconds(0.3f);

        Assert.True(canvas.dialogueBox!.ActiveSelf);
        Assert.True(Typed.Length > typed, $"the dialogue started over: \"{Typed}\" after \"Water the flowers\"[..{typed}]");
        // The area must still know the player is inside after the switch, or this real exit would
        // leave the box open.
        MovePlayerTo(30);
        Assert.False(canvas.dialogueBox.ActiveSelf);
    }

    [Fact]
    public void Something_other_than_the_player_in_a_dialogue_area_starts_nothing()
    {
        Area<DialogueSender>(0).dialogueMessage = "Hello";
        // Placed in the middle of the area, so only its tag keeps the dialogue from starting.
        TriggerToucher.Make(world, "Slug", "Enemy", Vector3.Zero);
        world.StepSeconds(0.5f);
        Assert.False(canvas.dialogueBox!.ActiveSelf);
    }

    /// <summary>
    /// A message with the name of the object it should select, or null where it should be shown as
    /// free text. The last two rows contain a keyword without being one: the whole message has to
    /// match, apart from case.
    /// </summary>
    public static TheoryData<string, string?> Keywords => new()
    {
        { "jump", "Jump Hint" }, { "JuMp", "Jump Hint" }, { "MOVE", "Move Hint" }, { "punch", "Punch Hint" },
        { "SpecialAttack", "Special Hint" }, { "interact", "Interact Hint" }, { "Water", "Water Hint" },
        { "jump!", null }, { "Press Space to jump", null },
    };

    [Theory]
    [MemberData(nameof(Keywords))]
    public void A_hint_naming_a_keyword_in_any_case_selects_its_object_and_any_other_is_free_text(string message, string? selected)
    {
        // Fills the label and switches the free hint on first. A keyword that wrongly wrote to the
        // label would then replace this text.
        hints.ChangeMessage("earlier free text", -1);
        hints.ChangeMessage(message, -1);

        // Free text leaves no active message, so the name is null, just as in the data row.
        Assert.Equal(selected, hints.ActiveMessage?.Name);
        var freeText = hints.otherTutorialText!.GetComponent<TextLabel>()!.Text;
        Assert.Equal(selected == null ? message : "earlier free text", freeText);
        // Holds for keywords too: choosing one does not switch off the free hint shown before.
        Assert.True(hints.otherTutorialText.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_new_keyword_hides_the_one_before_and_an_icon_hint_leaves_the_free_text_alone()
    {
        hints.ChangeMessage("punch", 2);
        // Switched on by hand, so the check below proves that choosing another keyword hides it.
        hints.ActiveMessage!.SetActive(true);
        hints.ChangeMessage("water", 2);
        Assert.False(hints.punchMessage!.ActiveSelf);
        Assert.False(hints.otherTutorialText!.ActiveSelf);
    }

    [Fact]
    public void A_hint_area_shows_its_message_and_object_while_the_player_is_inside()
    {
        var trigger = Area<UIMessageTrigger>(0);
        trigger.message = "Hold K at a spigot to fill your can";
        // A second object, separate from the hint text, which the area switches on and off along
        // with its message.
        trigger.UImessage = new SceneObject("Spigot Arrow");
        trigger.UImessage.SetActive(false);
        world.Step();

        MovePlayerTo(0);
        Assert.True(hints.otherTutorialText!.ActiveSelf);
        Assert.Equal(trigger.message, hints.otherTutorialText.GetComponent<TextLabel>()!.Text);
        Assert.True(trigger.UImessage.ActiveSelf);

        MovePlayerTo(30);
        Assert.False(hints.otherTutorialText.ActiveSelf);
        // This one was built active, so leaving the area must have switched it off.
        Assert.False(hints.dynamicPositionMessage!.SceneObject.ActiveSelf);
        Assert.False(trigger.UImessage.ActiveSelf);
    }

    [Fact]
    public void Other_text_closes_the_dialogue_and_the_hint()
    {
        // Both the box and the free hint are opened first, so that closing them can be seen.
        canvas.SetDialogue("Hello");
        hints.ChangeMessage("free", -1);

        canvas.SetOtherText("Meadow");

        Assert.Equal("Meadow", canvas.otherInfoText!.Text);
        Assert.True(canvas.otherInfoText.SceneObject.ActiveSelf);
        Assert.False(canvas.dialogueBox!.ActiveSelf);
        Assert.False(hints.otherTutorialText!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Back to the store")]
    [InlineData(false, "Close")]
    public void A_panel_dependent_text_is_chosen_each_time_it_is_switched_on(bool panelOpen, string expected)
    {
        var modifier = world.Build(() =>
        {
            var label = new SceneObject("Button Text").AddComponent<TextLabel>();
            // The wording the label starts with is the one to be shown when no panel is open.
            label.Text = "Close";
            var m = label.SceneObject.AddComponent<PanelOpenDependencyTextModifier>();
            m.textToChange = label;
            m.textWhenOtherPanelIsOpen = "Back to the store";
            return m;
        });
        // The choice is made on switching on, so the object goes off first and comes back after
        // the panel count is set.
        modifier.SceneObject.SetActive(false);
        // Sets the static count directly, so no real panel is needed.
        Instruction.numberOfPanelsOpen = panelOpen ? 1 : 0;

        modifier.SceneObject.SetActive(true);

        Assert.Equal(expected, modifier.textToChange!.Text);
    }
}
