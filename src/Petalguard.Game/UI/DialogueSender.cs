using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>An area that starts a dialogue when the player walks in and hides it at once when the player walks out.</summary>
public sealed class DialogueSender : Component
{
    public string dialogueMessage = "";
    private CanvasController? canvasController;

    protected override void OnStart() => FindCanvas();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player) Activate();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == GameTags.Player) FindCanvas()?.RemoveDialogue();
    }

    public void Activate() => FindCanvas()?.SetDialogue(KeyPlaceholders.Fill(dialogueMessage, InputMapper.Bindings));

    /// <summary>Also on demand, for a caller (the title opening) that may come before this area's first frame.</summary>
    private CanvasController? FindCanvas() =>
        canvasController ??= SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
}
