using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>Presses a button from the keyboard while the button is shown, so the hub's buttons need no mouse.</summary>
internal sealed class ButtonKey : Component
{
    public Key key = Key.Enter;
    public UiButton? button;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(key) && button is { IsActiveAndEnabled: true, Interactable: true }) button.onClick.Invoke();
    }
}
