using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The canvas's dialogue box and tutorial hints, below the status plate and its notices: the box types a
/// dialogue and closes a few seconds after the last letter; a hint shows above it, either as free text or as
/// the key card of an action (the desktop keys that do it).
/// </summary>
internal static class TutorialBoxes
{
    /// <summary>Scaled seconds the finished dialogue stays before the box closes.</summary>
    private const float DialogueLingerSeconds = 4;
    private static readonly Vector2 HintSize = new(1080, 104);

    /// <summary>What each action keyword's card shows: the keys and what they do.</summary>
    private static readonly (string keyword, InputAction[] keys, string text)[] KeyCards =
    [
        ("move", [InputAction.WalkLeft, InputAction.WalkRight], "Walk left and right"),
        ("jump", [InputAction.Jump], "Jump"),
        ("punch", [InputAction.Punch], "Punch"),
        ("specialattack", [InputAction.Special], "Special attack: it costs energy"),
        ("interact", [InputAction.Lift], "Lift a flower, or set it down"),
        ("water", [InputAction.Water], "Stand on a flower and hold"),
    ];
    private const float KeyCapWidth = 128;

    public static void Build(SceneObject root, CanvasController canvas)
    {
        canvas.dialogueBox = DialogueBox(root);

        var hints = UiKit.Element(root, "Tutorial Hints", UiKit.Top, new Vector2(0, 360), HintSize);
        var container = hints.AddComponent<TutorialMessageContainer>();
        canvas.tutorialMessageContainer = container;
        var free = UiKit.Window(hints, "Free Hint", UiKit.Middle, Vector2.Zero, HintSize, UiKit.Colour("green-shade"));
        UiKit.Label(free, "Text", "", 40, UiKit.Middle, Vector2.Zero, HintSize - new Vector2(48, 24), UiKit.Colour("white"));
        container.otherTutorialText = free.Transform.Parent!.SceneObject;
        container.otherTutorialText.SetActive(false);

        var dynamic = UiKit.Element(hints, "Icon Hint", UiKit.Middle, Vector2.Zero, HintSize);
        var dynamicMessage = dynamic.AddComponent<TutorialDynamicMessage>();
        dynamicMessage.messageText = UiKit.Label(dynamic, "Text", "", 40, UiKit.Middle, Vector2.Zero, HintSize, UiKit.Colour("white"));
        container.dynamicPositionMessage = dynamicMessage;
        dynamic.SetActive(false);

        foreach (var (keyword, keys, text) in KeyCards)
        {
            var card = KeyCard(hints, keyword, keys, text);
            switch (keyword)
            {
                case "move": container.moveMessage = card; break;
                case "jump": container.jumpMessage = card; break;
                case "punch": container.punchMessage = card; break;
                case "specialattack": container.specialAttackMessage = card; break;
                case "interact": container.interactMessage = card; break;
                case "water": container.waterMessage = card; break;
            }
        }
    }

    /// <summary>The key card of an action keyword, or none for free text.</summary>
    public static SceneObject? CardFor(TutorialMessageContainer container, string message) => message.ToLowerInvariant() switch
    {
        "move" => container.moveMessage,
        "jump" => container.jumpMessage,
        "punch" => container.punchMessage,
        "specialattack" => container.specialAttackMessage,
        "interact" => container.interactMessage,
        "water" => container.waterMessage,
        _ => null,
    };

    private static SceneObject DialogueBox(SceneObject root)
    {
        var size = new Vector2(1160, 176);
        // Under the key card's place, so the two can show at once.
        var face = UiKit.Window(root, "Dialogue Box", UiKit.Top, new Vector2(0, 490), size, UiKit.Colour("hill-far-shade"));
        var box = face.Transform.Parent!.SceneObject;
        var typing = box.AddComponent<DialogueBox>();
        typing.characterReadSpeedPerSecond = 30;
        typing.dialogueText = UiKit.Label(face, "Text", "", 40, UiKit.TopLeft, new Vector2(24, 18), size - new Vector2(64, 48), UiKit.Colour("white"),
            TextAlignment.TopLeft);
        // The box's life starts when the last letter is typed, not when it opens.
        var closer = box.AddComponent<Deactivator>();
        closer.lifeTime = DialogueLingerSeconds;
        closer.activateOnStart = false;
        box.SetActive(false);
        return box;
    }

    /// <summary>A card with a key cap per action, showing the key bound to it when the card shows, then what the keys do.</summary>
    private static SceneObject KeyCard(SceneObject hints, string keyword, InputAction[] keys, string text)
    {
        var face = UiKit.Window(hints, "Key Card " + keyword, UiKit.Middle, Vector2.Zero, HintSize, UiKit.Colour("blue-shade"));
        var x = 24f;
        foreach (var key in keys)
        {
            var cap = UiKit.Window(face, "Key " + key, UiKit.TopLeft, new Vector2(x, 12), new Vector2(KeyCapWidth, 64), UiKit.Colour("light-grey"));
            var caption = UiKit.Label(cap, "Text", "", 30, UiKit.Middle, Vector2.Zero, new Vector2(KeyCapWidth - 16, 48), UiKit.Colour("outline"));
            caption.Shadow = false;
            caption.WordWrap = false;
            var bound = caption.SceneObject.AddComponent<BoundKeyText>();
            bound.action = key;
            bound.label = caption;
            x += KeyCapWidth + 12;
        }
        UiKit.Label(face, "Text", text, 40, UiKit.TopLeft, new Vector2(x + 12, 8), new Vector2(HintSize.X - x - 60, 72), UiKit.Colour("white"),
            TextAlignment.Left);
        var card = face.Transform.Parent!.SceneObject;
        card.SetActive(false);
        return card;
    }
}
