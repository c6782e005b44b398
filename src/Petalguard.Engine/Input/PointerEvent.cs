namespace Petalguard.Engine.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
}

/// <summary>A mouse button or a finger going down, moving or lifting, at a point in window pixels.</summary>
public readonly record struct PointerEvent(int PointerId, PointerAction Action, Vector2 Position);
