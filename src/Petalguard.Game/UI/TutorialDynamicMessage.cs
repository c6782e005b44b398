namespace Petalguard.Game;

/// <summary>A hint that can stand beside an icon, with an arrow toward it.</summary>
public sealed class TutorialDynamicMessage : Component
{
    public TextLabel? messageText;
    public Transform? arrowTransform;

    public void SetMessage(string msg)
    {
        if (messageText != null) messageText.Text = msg;
    }
}
