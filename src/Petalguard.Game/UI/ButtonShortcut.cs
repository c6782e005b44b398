using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Clicks a button when one of its keys is pressed while the button shows, so a keyboard player never needs the mouse for it.</summary>
public sealed class ButtonShortcut : Component
{
    public UiButton? button;
    public Key[] keys = [];

    protected override void OnFrame()
    {
        if (button is not { IsActiveAndEnabled: true, Interactable: true }) return;
        for (var i = 0; i < keys.Length; i++)
        {
            if (!Input.GetKeyDown(keys[i])) continue;
            button.onClick.Invoke();
            return;
        }
    }
}
