namespace Petalguard.Engine.Input;

/// <summary>
/// Which keys and pad buttons perform each action. An action may have several keys (the first is the one the
/// player sets; the rest are alternates such as the arrow keys). A key or button belongs to one action at most:
/// binding one that another action uses gives that action the key being replaced.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private readonly Dictionary<InputAction, List<Key>> keys = new();
    private readonly Dictionary<InputAction, List<PadButton>> buttons = new();

    public KeyBindings()
    {
        foreach (var action in Actions)
        {
            keys[action] = new List<Key>();
            buttons[action] = new List<PadButton>();
        }
    }

    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Set(InputAction.WalkLeft, [Key.A, Key.Left], [PadButton.DPadLeft, PadButton.StickLeft]);
        b.Set(InputAction.WalkRight, [Key.D, Key.Right], [PadButton.DPadRight, PadButton.StickRight]);
        b.Set(InputAction.Jump, [Key.Space, Key.W, Key.Up], [PadButton.A]);
        b.Set(InputAction.Punch, [Key.H], [PadButton.X]);
        b.Set(InputAction.Special, [Key.J], [PadButton.B]);
        b.Set(InputAction.Water, [Key.K], [PadButton.RightTrigger]);
        b.Set(InputAction.Lift, [Key.U], [PadButton.Y]);
        b.Set(InputAction.PreviousWeapon, [Key.Q], [PadButton.LeftShoulder]);
        b.Set(InputAction.NextWeapon, [Key.E], [PadButton.RightShoulder]);
        b.Set(InputAction.Pause, [Key.Escape], [PadButton.Start]);
        return b;
    }

    public IReadOnlyList<Key> KeysOf(InputAction action) => keys[action];

    public IReadOnlyList<PadButton> ButtonsOf(InputAction action) => buttons[action];

    /// <summary>The key the player set for the action (the first), or none.</summary>
    public Key KeyOf(InputAction action) => keys[action].Count > 0 ? keys[action][0] : Key.None;

    public PadButton ButtonOf(InputAction action) => buttons[action].Count > 0 ? buttons[action][0] : PadButton.None;

    public InputAction? ActionOf(Key key)
    {
        foreach (var (action, list) in keys) if (list.Contains(key)) return action;
        return null;
    }

    public InputAction? ActionOf(PadButton button)
    {
        foreach (var (action, list) in buttons) if (list.Contains(button)) return action;
        return null;
    }

    /// <summary>Makes <paramref name="key"/> the action's own key. If another action had it, that action takes the key replaced.</summary>
    public void Bind(InputAction action, Key key) => Rebind(keys, action, key, Key.None);

    public void Bind(InputAction action, PadButton button) => Rebind(buttons, action, button, PadButton.None);

    /// <summary>Replaces an action's keys and buttons outright (defaults and a read settings file).</summary>
    public void Set(InputAction action, IEnumerable<Key> actionKeys, IEnumerable<PadButton> actionButtons)
    {
        keys[action] = actionKeys.Where(k => k != Key.None).Distinct().ToList();
        buttons[action] = actionButtons.Where(b => b != PadButton.None).Distinct().ToList();
    }

    public KeyBindings Copy()
    {
        var copy = new KeyBindings();
        foreach (var action in Actions) copy.Set(action, keys[action], buttons[action]);
        return copy;
    }

    private static void Rebind<T>(Dictionary<InputAction, List<T>> table, InputAction action, T input, T none) where T : struct, Enum
    {
        var own = table[action];
        var replaced = own.Count > 0 ? own[0] : none;
        if (own.Count > 0 && EqualityComparer<T>.Default.Equals(own[0], input)) return;
        foreach (var (other, list) in table)
        {
            var at = list.IndexOf(input);
            if (at < 0 || other == action) continue;
            if (EqualityComparer<T>.Default.Equals(replaced, none) || list.Contains(replaced)) list.RemoveAt(at);
            else list[at] = replaced;
        }
        own.Remove(input);
        if (own.Count > 0) own[0] = input;
        else own.Add(input);
    }
}
