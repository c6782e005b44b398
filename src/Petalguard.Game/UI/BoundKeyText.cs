using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Shows the key the player has bound to an action, read afresh each time the text is shown, so a key changed in the controls page shows at once.</summary>
public sealed class BoundKeyText : Component
{
    public InputAction action;
    public TextLabel? label;

    protected override void OnActivate()
    {
        if (label != null) label.Text = InputNames.Of(InputMapper.Bindings.KeyOf(action));
    }
}
