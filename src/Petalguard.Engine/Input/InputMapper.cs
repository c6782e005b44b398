namespace Petalguard.Engine.Input;

/// <summary>
/// Turns the physical keys and pad buttons into what the game reads. A bound key or button holds its action's
/// key (walking, jumping and the other actions of the player hold the game's own seven keys; pausing and
/// stepping through the weapons hold their command keys). A key the game does not bind passes through as
/// itself, and a pad also moves through menus: its directions hold the arrow keys, A holds Enter and B and Back
/// hold Escape. The game's own seven keys never pass through unbound, so a remapped action leaves its old key
/// silent. Everything goes out through <see cref="InputDriver"/>, so a recording holds the mapped input and plays
/// back the same whatever the bindings are when it is replayed.
/// </summary>
public static class InputMapper
{
    private static readonly Key[] GameKeys = [Key.A, Key.D, Key.Space, Key.H, Key.J, Key.K, Key.U];
    private static readonly Dictionary<Key, Key[]> HeldByKey = new();
    private static readonly Dictionary<PadButton, Key[]> HeldByButton = new();
    private static readonly int[] HoldCount = new int[Enum.GetValues<Key>().Length];
    private static KeyBindings bindings = KeyBindings.Defaults();
    private static Action<Key, PadButton>? capture;

    static InputMapper() => EngineState.RegisterReset(Reset);

    public static KeyBindings Bindings
    {
        get => bindings;
        set => bindings = value;
    }

    /// <summary>A controls screen is waiting for the next key or button to bind.</summary>
    public static bool Capturing => capture != null;

    /// <summary>The next key or button pressed goes to <paramref name="onInput"/> instead of the game (a pad button with Key.None, a key with PadButton.None).</summary>
    public static void CaptureNext(Action<Key, PadButton> onInput) => capture = onInput;

    public static void CancelCapture() => capture = null;

    /// <summary>Hands a captured key or button to the waiting screen (from the window, or from a replay's recorded event).</summary>
    internal static void DeliverCapture(Key key, PadButton button)
    {
        var onInput = capture;
        capture = null;
        onInput?.Invoke(key, button);
    }

    /// <summary>The key the action holds in the game.</summary>
    public static Key OutputOf(InputAction action) => action switch
    {
        InputAction.WalkLeft => Key.A,
        InputAction.WalkRight => Key.D,
        InputAction.Jump => Key.Space,
        InputAction.Punch => Key.H,
        InputAction.Special => Key.J,
        InputAction.Water => Key.K,
        InputAction.Lift => Key.U,
        InputAction.PreviousWeapon => Key.PreviousWeapon,
        InputAction.NextWeapon => Key.NextWeapon,
        _ => Key.Pause,
    };

    /// <summary>What a key holds: its action's key if bound, and itself unless it is one of the game's seven.</summary>
    public static Key[] OutputsOf(Key key)
    {
        var action = bindings.ActionOf(key);
        var passes = Array.IndexOf(GameKeys, key) < 0;
        if (action is { } bound) return passes && OutputOf(bound) != key ? [OutputOf(bound), key] : [OutputOf(bound)];
        return passes ? [key] : [];
    }

    /// <summary>What a pad button holds: its action's key if bound, and the menu key of its place on the pad.</summary>
    public static Key[] OutputsOf(PadButton button)
    {
        var menu = MenuKeyOf(button);
        var action = bindings.ActionOf(button);
        if (action is { } bound) return menu == Key.None ? [OutputOf(bound)] : [OutputOf(bound), menu];
        return menu == Key.None ? [] : [menu];
    }

    private static Key MenuKeyOf(PadButton button) => button switch
    {
        PadButton.DPadUp or PadButton.StickUp => Key.Up,
        PadButton.DPadDown or PadButton.StickDown => Key.Down,
        PadButton.DPadLeft or PadButton.StickLeft => Key.Left,
        PadButton.DPadRight or PadButton.StickRight => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B or PadButton.Back => Key.Escape,
        _ => Key.None,
    };

    public static void KeyDown(Key key)
    {
        if (key == Key.None || HeldByKey.ContainsKey(key)) return;
        if (capture != null)
        {
            InputDriver.Apply(new InputEvent(InputEventKind.Captured, key));
            return;
        }
        HoldAll(HeldByKey[key] = OutputsOf(key));
    }

    public static void KeyUp(Key key)
    {
        if (HeldByKey.Remove(key, out var held)) ReleaseAll(held);
    }

    public static void ButtonDown(PadButton button)
    {
        if (button == PadButton.None || HeldByButton.ContainsKey(button)) return;
        if (capture != null)
        {
            InputDriver.Apply(new InputEvent(InputEventKind.Captured, PointerId: (int)button));
            return;
        }
        HoldAll(HeldByButton[button] = OutputsOf(button));
    }

    public static void ButtonUp(PadButton button)
    {
        if (HeldByButton.Remove(button, out var held)) ReleaseAll(held);
    }

    /// <summary>Everything lets go (the window lost focus): no key stays held in the game.</summary>
    public static void ReleaseEverything()
    {
        HeldByKey.Clear();
        HeldByButton.Clear();
        Array.Clear(HoldCount);
        InputDriver.ReleaseAll();
    }

    /// <summary>A command pressed and let go before the next frame (the automatic pause).</summary>
    public static void Tap(Key command) => InputDriver.Tap(command);

    private static void HoldAll(Key[] outputs)
    {
        foreach (var output in outputs)
        {
            if (HoldCount[(int)output]++ == 0) InputDriver.Hold(output);
        }
    }

    private static void ReleaseAll(Key[] outputs)
    {
        foreach (var output in outputs)
        {
            if (HoldCount[(int)output] == 0) continue;
            if (--HoldCount[(int)output] == 0) InputDriver.Release(output);
        }
    }

    private static void Reset()
    {
        HeldByKey.Clear();
        HeldByButton.Clear();
        Array.Clear(HoldCount);
        bindings = KeyBindings.Defaults();
        capture = null;
    }
}
