using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>An area that starts a dialogue when the player walks in and hides it at once when the player walks out.</summary>
public sealed class DialogueSender : Component
{
    public string dialogueMessage = "";
    private CanvasController? canvasController;
    /// <summary>The player's colliders inside the area, as the trigger calls have reported them.</summary>
    private int playerInside;
    /// <summary>The text this area put in the box, while the player is inside.</summary>
    private string? shown;

    protected override void OnStart() => FindCanvas();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player) playerInside++;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == GameTags.Player && playerInside > 0) playerInside--;
    }

    /// <summary>
    /// Entering and leaving are settled once a frame: the player's collider switched off and on again after a hit
    /// reports a leave and an enter in one step, and the dialogue must go on typing through that, not start over.
    /// </summary>
    protected override void OnFrame()
    {
        if ((playerInside > 0) == (shown != null)) return;
        if (playerInside > 0)
        {
            shown = Text();
            FindCanvas()?.SetDialogue(shown);
            return;
        }
        // A neighbouring area the player has just walked into may already have put its own text in the box.
        if (FindCanvas()?.dialogueBox?.GetComponent<DialogueBox>()?.Dialogue == shown) FindCanvas()?.RemoveDialogue();
        shown = null;
    }

    public void Activate() => FindCanvas()?.SetDialogue(Text());

    private string Text() => KeyPlaceholders.Fill(dialogueMessage, InputMapper.Bindings);

    /// <summary>Also on demand, for a caller (the title opening) that may come before this area's first frame.</summary>
    private CanvasController? FindCanvas() =>
        canvasController ??= SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
}
