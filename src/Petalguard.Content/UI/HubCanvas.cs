using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The hub's interface: the points, the stage name and best time of the pad the player stands on with its
/// teleport button (or Enter), the way to the story, a help panel, the dialogue box of the opening, the frame
/// counter behind F3, and the curtain.
/// </summary>
internal static class HubCanvas
{
    public const string HintLine = "Walk right to a stage's pad, then press Enter";
    private const float DialogueLettersPerSecond = 30;

    /// <summary>How long the opening's line takes to type out.</summary>
    public static float OpeningTypingSeconds => OpeningLine.Length / DialogueLettersPerSecond;

    private const string WorldLabelsName = "World Labels";

    /// <summary>The help panel's text; each key is named through its action and filled in when the panel opens.</summary>
    public const string HelpText = "{WalkLeft} and {WalkRight} walk, {Jump} jumps, {Punch} punches, {Special} uses the special weapon.\n"
        + "Fill your can at a spigot; stand on a flower and hold {Water} until it blooms.\nKeep the bugs away from them!\n"
        + "On a pad, press Enter to teleport to its stage.\nEach stage you finish drops one lock off the cage ahead.";
    public const string OpeningLine = "The cage is locked! Finish the stages of this garden and its locks will fall off one by one.";

    public static CanvasController Build(SceneObject player)
    {
        var root = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<CanvasController>();
        canvas.playerStats = GameAssets.PlayerStats;

        // Words on the signs and locks lie under the rest of the interface.
        UiKit.Fill(root, WorldLabelsName);
        StageHud.BuildPoints(root);
        var hint = UiKit.Window(root, "Hint", UiKit.TopLeft, new Vector2(24, 24), new Vector2(1140, 72), UiKit.Colour("outline", 0.72f));
        UiKit.Label(hint, "Text", HintLine, 40, UiKit.Middle, Vector2.Zero, new Vector2(1110, 52), UiKit.Colour("white"));
        BuildSelection(root, canvas);
        BuildDialogue(root, canvas);
        BuildButtons(root, canvas);
        FrameCounter.Build(root);
        canvas.transitionScreen = CurtainPanel.Build(root).Transition;
        PausePanel.Build(root, canvas, inHub: true);
        return canvas;
    }

    /// <summary>
    /// Words that stand over a point of the garden (a sign's stage name, a lock's stage) and go where the camera
    /// shows it. The label stands centred above the point, or (<paramref name="toTheLeft"/>) ends at it, reading up to it from the left.
    /// </summary>
    public static TextLabel WorldLabel(CanvasController canvas, Transform target, Vector2 offset, string text, float size, string colour, bool toTheLeft = false)
    {
        var layer = canvas.Transform.Children.First(child => child.SceneObject.Name == WorldLabelsName).SceneObject;
        var label = UiKit.Label(layer, "Label " + text, text, size, UiKit.TopLeft, Vector2.Zero, new Vector2(900, size * 1.3f), UiKit.Colour(colour),
            toTheLeft ? TextAlignment.Right : TextAlignment.Center);
        label.Outline = true;
        label.GetComponent<UiRect>()!.Pivot = toTheLeft ? new Vector2(1, 0.5f) : new Vector2(0.5f, 1);
        var follow = label.SceneObject.AddComponent<WorldPointLabel>();
        follow.target = target;
        follow.offset = offset;
        follow.label = label;
        return label;
    }

    /// <summary>The dialogue the opening starts, from a sender with no area of its own.</summary>
    public static DialogueSender OpeningDialogue(CanvasController canvas)
    {
        var sender = new SceneObject("Opening Dialogue", canvas.Transform).AddComponent<DialogueSender>();
        sender.dialogueMessage = OpeningLine;
        return sender;
    }

    private static void BuildSelection(SceneObject root, CanvasController canvas)
    {
        var name = UiKit.Label(root, "Stage Name", "", 84, UiKit.Top, new Vector2(0, 160), new Vector2(1400, 100), UiKit.Colour("yellow-light"));
        name.Outline = true;
        name.SceneObject.SetActive(false);
        canvas.otherInfoText = name;

        var stats = UiKit.Element(root, "Stage Stats", UiKit.Top, new Vector2(0, 265), new Vector2(900, 60));
        var display = stats.AddComponent<StageStatsDisplay>();
        display.bestTimeLabel = UiKit.Label(stats, "Best Time Label", "", 48, new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(440, 60),
            UiKit.Colour("white"), TextAlignment.Right);
        display.bestTimeLabel.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        display.bestTime = UiKit.Label(stats, "Best Time", "", 48, new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(440, 60),
            UiKit.Colour("cyan-light"), TextAlignment.Left);
        display.bestTime.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        display.bestTimeLabel.Outline = display.bestTime.Outline = true;
        stats.SetActive(false);
        canvas.stageStats = stats;

        var teleport = UiKit.Button(root, "Teleport", "Teleport  [Enter]", UiKit.Bottom, new Vector2(0, -80), new Vector2(620, 130));
        teleport.onClick.AddListener(canvas.ButtonSound);
        teleport.onClick.AddListener(canvas.StartTeleportToNewStage);
        // One teleport per visit: the curtain is coming.
        teleport.onClick.AddListener(() => teleport.Interactable = false);
        var frame = teleport.SceneObject.Transform.Parent!.SceneObject;
        var key = frame.AddComponent<ButtonKey>();
        key.button = teleport;
        frame.SetActive(false);
        canvas.teleportButton = frame;
    }

    private static void BuildDialogue(SceneObject root, CanvasController canvas)
    {
        var box = UiKit.Element(root, "Dialogue Box", UiKit.Top, new Vector2(0, 110), new Vector2(1300, 200));
        var face = UiKit.Window(box, "Window", UiKit.TopLeft, Vector2.Zero, new Vector2(1300, 200), UiKit.Colour("hill-far-shade"));
        UiKit.Icon(face, "Speaker", "Gardener_Idle_0", new Vector2(0, 0.5f), new Vector2(24, 0), 150);
        var dialogue = box.AddComponent<DialogueBox>();
        dialogue.characterReadSpeedPerSecond = DialogueLettersPerSecond;
        dialogue.dialogueText = UiKit.Label(face, "Text", "", 44, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(1060, 170),
            UiKit.Colour("white"), TextAlignment.Left);
        var closer = box.AddComponent<Deactivator>();
        closer.activateOnStart = false;
        closer.lifeTime = 4;
        box.SetActive(false);
        canvas.dialogueBox = box;
    }

    /// <summary>The story button and the help panel; closing the panel gives time back, which the stage load's wait needs.</summary>
    private static void BuildButtons(SceneObject root, CanvasController canvas)
    {
        var story = UiKit.Button(root, "Story", "Story  [F2]", UiKit.BottomLeft, new Vector2(32, -32), new Vector2(320, 100), "green-light", 44);
        story.onClick.AddListener(canvas.ButtonSound);
        story.onClick.AddListener(() => SceneManager.FindObjectWithTag(GameTags.GameController)?.GetComponent<GameController>()?.BackToStoryBoardScreen());

        var help = UiKit.Button(root, "Help", "Help  [F1]", new Vector2(1, 1), new Vector2(-32, -32), new Vector2(300, 100), "green-light", 44);
        var panelObject = new SceneObject("Help Panel", root.Transform);
        var (panel, content) = UiKit.ModalPanel(panelObject, "Help");
        var window = UiKit.Window(content, "Window", UiKit.Middle, Vector2.Zero, new Vector2(1400, 700), UiKit.Colour("hill-far-shade"));
        UiKit.Label(window, "Title", "How to play", 72, UiKit.Top, new Vector2(0, 30), new Vector2(1000, 90), UiKit.Colour("yellow-light")).Outline = true;
        var body = UiKit.Label(window, "Body", "", 44, UiKit.Top, new Vector2(0, 140), new Vector2(1340, 400), UiKit.Colour("white"));
        // The keys are named through their actions, so a key changed in the controls shows here as the key now bound.
        var keys = body.SceneObject.AddComponent<BoundKeyLine>();
        keys.template = HelpText;
        keys.label = body;
        var close = UiKit.Button(window, "Close", "Close  [Esc]", UiKit.Bottom, new Vector2(0, -30), new Vector2(420, 110));
        close.onClick.AddListener(canvas.ButtonSound);
        close.onClick.AddListener(panel.Deactivate);
        close.onClick.AddListener(canvas.UnfreezeTime);
        content.SetActive(false);
        help.onClick.AddListener(canvas.ButtonSound);
        help.onClick.AddListener(panel.Activate);
        var helpKey = root.AddComponent<ButtonKey>();
        helpKey.key = Key.F1;
        helpKey.button = help;
        var storyKey = root.AddComponent<ButtonKey>();
        storyKey.key = Key.F2;
        storyKey.button = story;
        var closeKey = root.AddComponent<ButtonKey>();
        closeKey.key = Key.Escape;
        closeKey.button = close;
    }
}
