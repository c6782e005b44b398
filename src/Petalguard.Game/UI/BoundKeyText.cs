using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Shows the key the player has bound to an action, read afresh each time the text is shown, so a key changed in the controls page shows at once.</summary>
public sealed class BoundKeyText : Component
{
    public InputAction action;
    public TextLabel? label;

    // The name is made again only when the binding changed: panels showing the key open and close all through play.
    private Key shownKey = Key.None;
    private string? shownText;

    protected override void OnActivate()
    {
        if (label == null) return;
        var key = InputMapper.Bindings.KeyOf(action);
        if (key != shownKey || shownText == null || !ReferenceEquals(label.Text, shownText)) shownText = InputNames.Of(key);
        shownKey = key;
        label.Text = shownText;
    }
}
