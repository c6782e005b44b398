namespace Petalguard.Game;

/// <summary>
/// The camera holder's follower: it eases sideways toward its target within the stage's bounds and holds its
/// height, following only a share of the target's height change under the soft lock.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>With the snap, positions are rounded to this many steps per unit.</summary>
    private const float SnapSteps = 100f;

    public Transform? target;
    public float followSpeed;
    public Vector2 targetOffset;
    public bool lockYposition = true;
    public bool softLockYposition = true;
    public float softLockFactor = 0.1f;
    private float lockedYposition;
    public float xMinBounds;
    public float xMaxBounds;
    public bool snap;
    private Transform? playerTransform;

    public void SetPlayerTransform(Transform t)
    {
        playerTransform = t;
        target = t;
    }

    public void ReturnToPlayer() => target = playerTransform;

    protected override void OnStart()
    {
        var position = Transform.Position;
        if (lockYposition) lockedYposition = position.Y;
        if (target != null) Transform.Position = new Vector3(target.Position.X, position.Y, 0f);
    }

    protected override void OnFrame()
    {
        if (target == null) return;

        var targetPosition = target.Position;
        var desiredX = targetPosition.X + targetOffset.X;
        float desiredY;
        if (!lockYposition) desiredY = targetPosition.Y;
        else if (softLockYposition) desiredY = lockedYposition + (targetPosition.Y - lockedYposition) * softLockFactor;
        else desiredY = lockedYposition;
        desiredY += targetOffset.Y;
        desiredX = MathF.Min(MathF.Max(desiredX, xMinBounds), xMaxBounds);

        var position = Transform.Position;
        var t = MathF.Min(1f, Time.DeltaTime * followSpeed);
        var newX = position.X + (desiredX - position.X) * t;
        var newY = position.Y + (desiredY - position.Y) * t;
        if (snap)
        {
            newX = NumberRules.RoundHalfToEven(newX * SnapSteps) / SnapSteps;
            newY = NumberRules.RoundHalfToEven(newY * SnapSteps) / SnapSteps;
        }
        Transform.Position = new Vector3(newX, newY, 0f);
    }
}
