namespace Petalguard.Game;

/// <summary>Sends a movement controller to a random point within <see cref="boundary"/> of where this object was made.</summary>
public sealed class RandomPositionIterator : Component
{
    public MovementController? movementController;
    public Vector2 boundary;
    public float moveSpeed = 1;
    private Vector2 targetPosition;
    private Vector2 originalPosition;

    public Vector2 TargetPosition => targetPosition;

    protected override void OnCreate()
    {
        var p = Transform.Position;
        originalPosition = new Vector2(p.X, p.Y);
    }

    protected override void OnActivate() => MoveToRandomPoint();

    /// <summary>Scene data may call this again when the controller arrives, to wander on.</summary>
    public void MoveToRandomPoint()
    {
        targetPosition = originalPosition + Utilities.RandomVector(boundary);
        movementController?.MoveToPosition(targetPosition, moveSpeed, false);
    }
}
