namespace Petalguard.Game;

/// <summary>
/// A cage door held shut by its locks; it slides open once when the last lock is gone. A further call after that
/// changes nothing, and the count never drops below none.
/// </summary>
public sealed class CageDoor : Component
{
    public MovementController? movementController;
    public Vector2 moveOffset;
    public float moveSpeed = 2;

    private int activeLocks;
    private bool opened;

    public int ActiveLocks => activeLocks;
    public bool IsOpen => opened;

    public void AddLock()
    {
        if (!opened) activeLocks++;
    }

    public void ReduceLocks()
    {
        if (opened) return;
        activeLocks = Math.Max(0, activeLocks - 1);
        if (activeLocks == 0) OpenDoor();
    }

    public void CheckLocks()
    {
        if (!opened && activeLocks <= 0) OpenDoor();
    }

    public void OpenDoor()
    {
        if (opened) return;
        opened = true;
        var position = Transform.Position;
        movementController?.MoveToPosition(new Vector2(position.X + moveOffset.X, position.Y + moveOffset.Y), moveSpeed, true);
    }
}
