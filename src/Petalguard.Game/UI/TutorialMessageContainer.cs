namespace Petalguard.Game;

/// <summary>
/// The tutorial hints of the canvas: a message naming a keyword ("jump", "move", "punch", "specialattack",
/// "interact", "water", in any case) selects that keyword's object; any other message is shown as free text.
/// </summary>
public sealed class TutorialMessageContainer : Component
{
    public SceneObject? jumpMessage;
    public SceneObject? moveMessage;
    public SceneObject? punchMessage;
    public SceneObject? specialAttackMessage;
    public SceneObject? interactMessage;
    public SceneObject? waterMessage;
    /// <summary>The keyword object selected last.</summary>
    private SceneObject? activeMessage;
    /// <summary>Holds a text label for free text.</summary>
    public SceneObject? otherTutorialText;
    public TutorialDynamicMessage? dynamicPositionMessage;
    public Vector2 dynamicOffset;
    public Transform[] iconTransforms = [];

    /// <summary>The keyword object selected last, or none after free text.</summary>
    public SceneObject? ActiveMessage => activeMessage;

    public void ChangeMessage(string? messageStr, int iconIndex)
    {
        activeMessage?.SetActive(false);
        activeMessage = KeywordObject(messageStr);
        if (activeMessage == null)
        {
            var text = otherTutorialText?.GetComponent<TextLabel>() ?? otherTutorialText?.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (text != null) text.Text = messageStr ?? "";
        }
        if (iconIndex == -1) otherTutorialText?.SetActive(true);
    }

    public void DeactivateTutorialMessage()
    {
        dynamicPositionMessage?.SceneObject.SetActive(false);
        otherTutorialText?.SetActive(false);
    }

    private SceneObject? KeywordObject(string? messageStr) => messageStr?.ToLowerInvariant() switch
    {
        "jump" => jumpMessage,
        "move" => moveMessage,
        "punch" => punchMessage,
        "specialattack" => specialAttackMessage,
        "interact" => interactMessage,
        "water" => waterMessage,
        _ => null,
    };
}
