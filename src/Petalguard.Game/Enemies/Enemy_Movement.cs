using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Walks an enemy along the ground to its closest target and probes the level ahead for a wall and below for a
/// drop. It never climbs or falls by itself: it reports what it finds through its events, and the component
/// listening steers it through <see cref="isMoving"/> and <see cref="movementSpeed"/>.
/// </summary>
public sealed class Enemy_Movement : Component
{
    /// <summary>The target's height difference that decides between standing under it and standing beside it.</summary>
    private const float LevelHeight = 2f;

    /// <summary>How far beyond the stop distance the target counts as reached, and must be to escape.</summary>
    private const float ReachBand = 0.15f;

    /// <summary>The wall probe starts this far above the enemy's feet, so the floor it stands on is never a wall.</summary>
    private const float WallProbeHeight = 0.1f;

    /// <summary>Feet further than this above the floor below stand over a drop.</summary>
    private const float DropHeight = 0.1f;

    public Basic_Enemy? basicEnemy;
    public TargetFinder? targetFinder;
    private Transform? target;

    /// <summary>When false the body is held still.</summary>
    public bool isMoving = true;

    /// <summary>x: speed along the facing; y: vertical speed.</summary>
    public Vector2 movementSpeed;

    /// <summary>Stopping distance in front of the target; also the reach of the wall probe.</summary>
    public float stopDistance = 0.75f;
    public float findClosestTargetInterval = 1;
    private PhysicsBody? rb;
    public bool targetReached;
    public bool targetIsAbove;
    public bool targetIsBelow;
    public bool isInFrontOfWall;
    public bool hasNoFloor;
    public int dir = 1;

    public event Action? onTargetReached;
    public event Action? onTargetEscaped;

    /// <summary>Raised on every physics step while a wall is ahead.</summary>
    public event Action? onWallApproach;
    public event Action? onWallUnApproach;

    /// <summary>Raised on every physics step while the enemy stands over a drop.</summary>
    public event Action? onHasNoFloor;
    public event Action? onHasFloor;

    // It waits only at the end of its loop, so a copy stopped there (the enemy went back to its pool) serves the next start.
    public Enemy_Movement() => findClosestTargetBody = new ReusableRoutine(IFindClosestTarget, endsAtEveryWait: true);

    private readonly ReusableRoutine findClosestTargetBody;

    protected override void OnCreate() => rb = GetComponent<PhysicsBody>();

    protected override void OnActivate()
    {
        hasNoFloor = false;
        targetReached = false;
        targetIsAbove = false;
        targetIsBelow = false;
        isInFrontOfWall = false;
        isMoving = true;
        StartRoutine(nameof(IFindClosestTarget), findClosestTargetBody);
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        ProbeWall(position);
        ProbeFloor(position);
    }

    protected override void OnFrame()
    {
        if (rb == null) return;
        if (!isMoving)
        {
            rb.Velocity = Vector2.Zero;
            return;
        }
        if (target == null) return;

        var position = Transform.Position;
        var targetPosition = target.Position;
        dir = targetPosition.X < position.X ? -1 : 1;
        Facing.Turn(Transform, dir, 1);

        var dX = MathF.Abs(position.X - targetPosition.X);
        var dY = MathF.Abs(position.Y - targetPosition.Y);
        targetIsAbove = dX <= stopDistance && dY > LevelHeight;
        if (targetIsAbove) return;
        targetIsBelow = dX <= stopDistance && dY < LevelHeight;
        if (targetIsBelow) return;

        var d = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(targetPosition.X, targetPosition.Y));
        if (targetReached)
        {
            if (d > stopDistance + ReachBand && !(basicEnemy?.isMidAttack ?? false))
            {
                targetReached = false;
                onTargetEscaped?.Invoke();
            }
            return;
        }
        rb.Velocity = new Vector2(movementSpeed.X * dir, movementSpeed.Y);
        if (d > stopDistance + ReachBand) return;
        targetReached = true;
        rb.Velocity = new Vector2(0, rb.Velocity.Y);
        onTargetReached?.Invoke();
    }

    private void ProbeWall(Vector3 position)
    {
        var hit = Utilities.RaycastHorizontal("Floor", new Vector2(position.X, position.Y + WallProbeHeight), dir);
        if (hit.Hit && MathF.Abs(position.X - hit.Point.X) < stopDistance)
        {
            isInFrontOfWall = true;
            onWallApproach?.Invoke();
        }
        else if (isInFrontOfWall)
        {
            isInFrontOfWall = false;
            onWallUnApproach?.Invoke();
        }
    }

    /// <summary>A ray that finds nothing below counts as floor: there is nothing to climb down to.</summary>
    private void ProbeFloor(Vector3 position)
    {
        var hit = Utilities.RaycastDown("Floor", new Vector2(position.X, position.Y));
        if (hit.Hit && position.Y - hit.Point.Y > DropHeight)
        {
            hasNoFloor = true;
            onHasNoFloor?.Invoke();
        }
        else if (hasNoFloor)
        {
            hasNoFloor = false;
            onHasFloor?.Invoke();
        }
    }

    private IEnumerator IFindClosestTarget()
    {
        while (true)
        {
            if (targetFinder != null && !(basicEnemy != null && basicEnemy.isMidAttack && !basicEnemy.isIdle))
            {
                target = targetFinder.ClosestTarget(target);
            }
            yield return Wait.Seconds(findClosestTargetInterval);
        }
    }
}
