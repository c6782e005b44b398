using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;

namespace Petalguard.Engine.UI;

/// <summary>
/// The controls page: each action shows its key and its pad button; choosing one waits for the next key or pad
/// button and binds it (a key another action used is swapped onto that action, never doubled). A key pressed
/// while a pad button is awaited, or the reverse, leaves the binding as it was, and so does Escape (except for the
/// pause). The reset puts every default back.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string Waiting = "Press...";

    public TextLabel[] keyLabels = [];
    public TextLabel[] padLabels = [];

    protected internal override void OnActivate()
    {
        PlayerSettings.Changed += Refresh;
        Refresh(PlayerSettings.Current);
    }

    protected internal override void OnDeactivate()
    {
        PlayerSettings.Changed -= Refresh;
        InputMapper.CancelCapture();
    }

    public void CaptureKey(int action)
    {
        if (action < 0 || action >= keyLabels.Length) return;
        keyLabels[action].Text = Waiting;
        InputMapper.CaptureNext((key, _) =>
        {
            // Escape backs out of the wait, as the page's hint promises; only the pause, whose key it is by default, takes it.
            var kept = key == Key.None || (key == Key.Escape && KeyBindings.Actions[action] != InputAction.Pause);
            if (!kept) PlayerSettings.Change(s => s.Bindings.Bind(KeyBindings.Actions[action], key));
            else Refresh(PlayerSettings.Current);
        });
    }

    public void CapturePad(int action)
    {
        if (action < 0 || action >= padLabels.Length) return;
        padLabels[action].Text = Waiting;
        InputMapper.CaptureNext((_, button) =>
        {
            if (button != PadButton.None) PlayerSettings.Change(s => s.Bindings.Bind(KeyBindings.Actions[action], button));
            else Refresh(PlayerSettings.Current);
        });
    }

    public void ResetToDefaults() => PlayerSettings.Change(s => s.Bindings = KeyBindings.Defaults());

    public static string CaptionOf(InputAction action) => action switch
    {
        InputAction.WalkLeft => "Walk left",
        InputAction.WalkRight => "Walk right",
        InputAction.Jump => "Jump",
        InputAction.Punch => "Punch",
        InputAction.Special => "Special attack",
        InputAction.Water => "Water",
        InputAction.Lift => "Lift",
        InputAction.PreviousWeapon => "Previous weapon",
        InputAction.NextWeapon => "Next weapon",
        _ => "Pause",
    };

    private void Refresh(GameSettings s)
    {
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            if (i < keyLabels.Length) keyLabels[i].Text = InputNames.Of(s.Bindings.KeyOf(action));
            if (i < padLabels.Length) padLabels[i].Text = InputNames.Of(s.Bindings.ButtonOf(action));
        }
    }
}
