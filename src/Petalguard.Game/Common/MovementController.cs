using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Moves its own object: a steady drift along <see cref="moveDirection"/>, a move to a point (straight or eased)
/// that raises <see cref="onPositionReached"/>, or an accelerating fall that raises <see cref="onPositionReachedAccel"/>.
/// </summary>
public sealed class MovementController : Component, IActivatable
{
    // The timed routines' names, by which they are started and stopped.
    private const string IMoveToPosition = nameof(IMoveToPosition);

    /// <summary>An eased move has arrived once its squared distance to the point falls below this.</summary>
    private const float ArrivalSquared = 1e-10f;

    public Vector2 moveDirection;
    public float moveSpeed;
    private Transform? _transform;
    public bool useLocalPosition;
    public SceneEvent onPositionReached = new();
    public SceneEvent onPositionReachedAccel = new();
    private float originalSpeed;
    private bool isMoving = true;

    // The drift (IMove) is stepped by the frame callback rather than a routine of its own, so the many pooled
    // copies that drift (drops, bits, petals) allocate nothing each time they come out of their pool.
    private bool isDrifting;

    public bool IsMoving => isMoving;

    // Moves run side by side, so each run copies its point and speed as it starts; a move cut short by a stop is
    // rewound for the next.
    private readonly ReusableRoutine moveToPositionBody;
    private Vector2 nextPosition;
    private float nextSpeed;
    private bool nextLerp;

    public MovementController() => moveToPositionBody = ReusableRoutine.Rewinding(() => new MoveToPoint(this));

    // A sibling may ask for a move in its own activation, before this component has been created.
    private Transform Moved => _transform ??= Transform;

    protected override void OnCreate()
    {
        _transform = Transform;
        originalSpeed = moveSpeed;
    }

    protected override void OnActivate() => isDrifting = true;

    protected override void OnDeactivate()
    {
        isDrifting = false;
        StopRoutine(IMoveToPosition);
    }

    protected override void OnFrame()
    {
        if (isDrifting) IMove();
    }

    /// <summary>Starts a move to the point beside any move already going on.</summary>
    public void MoveToPosition(Vector2 pos, float speed, bool lerp)
    {
        (nextPosition, nextSpeed, nextLerp) = (pos, speed, lerp);
        StartRoutine(IMoveToPosition, moveToPositionBody);
    }

    /// <summary>Falls from rest, faster every frame, until at or below the point's height, then lands on the point.</summary>
    public void AccelerateToPosition(Vector2 pos, float acceleration)
        => StartRoutine(nameof(IAccelerateToPosition), IAccelerateToPosition(pos, acceleration));

    public void Activate()
    {
        if (isMoving) return;
        moveSpeed = originalSpeed;
        isMoving = true;
        isDrifting = true;
    }

    public void Deactivate() => StopMoving();

    public void StopMoving()
    {
        moveSpeed = 0;
        isMoving = false;
        StopRoutine(IMoveToPosition);
        isDrifting = false;
    }

    public void FlipX(int dir) => moveDirection.X *= dir;

    public void Reverse() => moveDirection = -moveDirection;

    /// <summary>One frame of drift; with a speed of 0 it moves nothing.</summary>
    private void IMove()
    {
        var p = CurrentPosition();
        var dt = Time.DeltaTime;
        SetPosition(new Vector2(p.X + moveDirection.X * moveSpeed * dt, p.Y + moveDirection.Y * moveSpeed * dt));
    }

    /// <summary>One frame of a move to a point: true, after telling <see cref="onPositionReached"/>, once there.</summary>
    private bool StepTowards(Vector2 pos, float speed, bool lerp)
    {
        var p = CurrentPosition();
        var step = speed * Time.DeltaTime;
        var next = lerp ? p + (pos - p) * Math.Min(1, step) : Steps.MoveTowards(p, pos, step);
        SetPosition(next);
        if (Vector2.DistanceSquared(CurrentPosition(), pos) >= ArrivalSquared) return false;
        onPositionReached.Invoke();
        return true;
    }

    /// <summary>A move to a point, a frame at a time from its start; it takes the point asked for as its run starts.</summary>
    private sealed class MoveToPoint(MovementController mover) : IEnumerator
    {
        private bool moving;
        private Vector2 point;
        private float speed;
        private bool lerp;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!moving)
            {
                (point, speed, lerp) = (mover.nextPosition, mover.nextSpeed, mover.nextLerp);
                moving = true;
            }
            var arrived = mover.StepTowards(point, speed, lerp);
            moving = !arrived;
            Current = arrived ? ReusableRoutine.EndOfRun : null;
            return true;
        }

        public void Reset()
        {
            moving = false;
            Current = null;
        }
    }

    private IEnumerator IAccelerateToPosition(Vector2 pos, float acceleration)
    {
        var speed = 0f;
        while (true)
        {
            var p = Moved.Position;
            if (p.Y <= pos.Y)
            {
                Moved.Position = new Vector3(pos.X, pos.Y, 0);
                onPositionReachedAccel.Invoke();
                yield break;
            }
            var dt = Time.DeltaTime;
            Moved.Position = new Vector3(p.X, p.Y - speed * dt, 0);
            speed += dt * acceleration;
            yield return null;
        }
    }

    private Vector2 CurrentPosition()
    {
        var p = useLocalPosition ? Moved.LocalPosition : Moved.Position;
        return new Vector2(p.X, p.Y);
    }

    private void SetPosition(Vector2 p)
    {
        var placed = new Vector3(p.X, p.Y, 0);
        if (useLocalPosition) Moved.LocalPosition = placed;
        else Moved.Position = placed;
    }
}
