using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A level's teaching: hint areas (an action keyword shows that action's key card while the player is inside,
/// other text shows as written), dialogue areas, and the instruction card that opens a moment after the start
/// and holds time still until Enter, Escape or its button closes it.
/// </summary>
internal static class StageTutorial
{
    /// <summary>Trigger areas reach from below the lowest floor to above any platform.</summary>
    private const float AreaBottom = -4;
    private const float AreaHeight = 24;

    public static void Build(LevelData level, CanvasController canvas)
    {
        foreach (var hint in level.Hints)
        {
            var trigger = Area("Hint: " + hint.Message, hint.Left, hint.Right).AddComponent<UIMessageTrigger>();
            trigger.message = hint.Message;
            var keyCard = canvas.tutorialMessageContainer == null ? null : TutorialBoxes.CardFor(canvas.tutorialMessageContainer, hint.Message);
            if (keyCard == null) continue;
            // A key card shows itself while the player is inside; the free text stays closed.
            trigger.UImessage = keyCard;
            trigger.iconIndex = 0;
        }
        foreach (var dialogue in level.Dialogues)
            Area("Dialogue", dialogue.Left, dialogue.Right).AddComponent<DialogueSender>().dialogueMessage = dialogue.Text;
        if (level.InstructionCard is { } card) InstructionCard(canvas, card);
    }

    private static SceneObject Area(string name, float left, float right)
    {
        var area = new SceneObject(name);
        area.Transform.Position = new Vector3((left + right) / 2, AreaBottom + AreaHeight / 2, 0);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(right - left, AreaHeight);
        trigger.IsTrigger = true;
        return area;
    }

    private static void InstructionCard(CanvasController canvas, LevelCard card)
    {
        var panelObject = new SceneObject("Instruction Card", canvas.Transform);
        panelObject.AddComponent<UiRect>().Stretch = true;
        var (panel, content) = UiKit.ModalPanel(panelObject, "Card");
        panel.enableOnStart = true;
        panel.timeToActivate = card.OpenAfter;
        content.SetActive(false);

        const float lineHeight = 76;
        var size = new Vector2(1760, 270 + card.Lines.Count * lineHeight);
        var face = UiKit.Window(content, "Card Window", UiKit.Middle, Vector2.Zero, size, UiKit.Colour("green-shade"));
        UiKit.Label(face, "Title", card.Title, 72, UiKit.Top, new Vector2(0, 24), new Vector2(size.X - 48, 80), UiKit.Colour("yellow-light"));
        for (var i = 0; i < card.Lines.Count; i++)
        {
            var line = UiKit.Label(face, "Line " + (i + 1), card.Lines[i], 52, UiKit.TopLeft, new Vector2(48, 120 + i * lineHeight),
                new Vector2(size.X - 96, lineHeight), UiKit.Colour("white"), TextAlignment.Left);
            var keys = line.SceneObject.AddComponent<BoundKeyLine>();
            keys.template = card.Lines[i];
            keys.label = line;
        }
        var close = UiKit.Button(face, "Got It", "Got it! (Enter)", UiKit.Bottom, new Vector2(0, -24), new Vector2(420, 96));
        close.onClick.AddListener(() =>
        {
            panel.Deactivate();
            if (!Instruction.panelIsOpen) canvas.UnfreezeTime();
        });
        var shortcut = content.AddComponent<ButtonShortcut>();
        shortcut.button = close;
        shortcut.keys = [Key.Enter, Key.Escape];
    }
}
