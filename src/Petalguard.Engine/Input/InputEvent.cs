namespace Petalguard.Engine.Input;

public enum InputEventKind : byte
{
    KeyDown = 1,
    KeyUp,
    ReleaseAll,
    PointerDown,
    PointerMove,
    PointerUp,
    MouseMoved,
    ScreenSize,
    Captured,
}

/// <summary>
/// One thing the player did between two frames, as the input model receives it. A screen size travels as a
/// position (width, height) so the pointers of a replay land where they were recorded. A key or pad button taken by a
/// controls screen to bind travels as Captured (the pad button in the pointer field), so a replay binds it too.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, int PointerId = 0, Vector2 Position = default);
