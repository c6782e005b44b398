using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>An area that shows a tutorial hint (and its own message object, if any) while the player is inside.</summary>
public sealed class UIMessageTrigger : Component
{
    private CanvasController? canvasController;
    /// <summary>Shown while the player is inside.</summary>
    public SceneObject? UImessage;
    public string message = "";
    public int iconIndex = -1;

    protected override void OnStart() => FindCanvas();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player) Activate();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag != GameTags.Player) return;
        FindCanvas()?.tutorialMessageContainer?.DeactivateTutorialMessage();
        UImessage?.SetActive(false);
    }

    public void Activate()
    {
        FindCanvas()?.tutorialMessageContainer?.ChangeMessage(KeyPlaceholders.Fill(message, InputMapper.Bindings), iconIndex);
        UImessage?.SetActive(true);
    }

    private CanvasController? FindCanvas() =>
        canvasController ??= SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
}
