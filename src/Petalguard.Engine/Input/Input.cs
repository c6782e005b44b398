namespace Petalguard.Engine.Input;

/// <summary>
/// The keyboard as the game sees it during one frame. Key events from the window (or a test) are collected
/// between frames and latched at the frame's start, so a tap shorter than a frame still counts: it reads as
/// held and pressed in the next frame and as released in the one after.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] Physical = new bool[KeyCount];
    private static readonly bool[] PressedSinceLatch = new bool[KeyCount];
    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly bool[] Down = new bool[KeyCount];
    private static readonly bool[] Up = new bool[KeyCount];
    private static readonly List<PointerEvent> PendingPointers = new();
    private static readonly List<PointerEvent> FramePointers = new();

    static Input() => EngineState.RegisterReset(Reset);

    /// <summary>The key is held during this frame.</summary>
    public static bool GetKey(Key key) => Held[(int)key];

    /// <summary>The key went down since the last frame.</summary>
    public static bool GetKeyDown(Key key) => Down[(int)key];

    /// <summary>The key was held last frame and is not any more.</summary>
    public static bool GetKeyUp(Key key) => Up[(int)key];

    public static bool AnyKeyDown { get; private set; }

    /// <summary>The last known mouse position in window pixels.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Pointer events latched for this frame, in the order they happened.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => FramePointers;

    internal static void KeyPressed(Key key)
    {
        if (key == Key.None || Physical[(int)key]) return;
        Physical[(int)key] = true;
        PressedSinceLatch[(int)key] = true;
    }

    internal static void KeyReleased(Key key) => Physical[(int)key] = false;

    internal static void ReleaseAllKeys() => Array.Clear(Physical);

    internal static void QueuePointer(PointerEvent pointerEvent)
    {
        PendingPointers.Add(pointerEvent);
        if (pointerEvent.PointerId == 0) MousePosition = pointerEvent.Position;
    }

    internal static void SetMousePosition(Vector2 position) => MousePosition = position;

    /// <summary>Start of a frame: what happened since the last one becomes this frame's state.</summary>
    internal static void Latch()
    {
        var any = false;
        for (var i = 1; i < KeyCount; i++)
        {
            var wasHeld = Held[i];
            var held = Physical[i] || PressedSinceLatch[i];
            Down[i] = PressedSinceLatch[i];
            Up[i] = wasHeld && !held;
            Held[i] = held;
            PressedSinceLatch[i] = false;
            any |= Down[i];
        }
        AnyKeyDown = any;
        FramePointers.Clear();
        FramePointers.AddRange(PendingPointers);
        PendingPointers.Clear();
    }

    private static void Reset()
    {
        Array.Clear(Physical);
        Array.Clear(PressedSinceLatch);
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        PendingPointers.Clear();
        FramePointers.Clear();
        AnyKeyDown = false;
        MousePosition = Vector2.Zero;
    }
}
