namespace Petalguard.Game;

/// <summary>
/// Flies straight at the player, correcting its height in steps, and attacks once it is at the player. Without
/// a player to chase (none in the scene, or the player's object switched off) it turns idle and leaves its
/// velocity alone.
/// </summary>
public sealed class Flying_Enemy_GoToTarget : Component
{
    private const float ReachTolerance = 0.2f;

    /// <summary>Height differences up to this are flown level; beyond it the enemy climbs or sinks.</summary>
    private const float LevelBand = 1f;

    /// <summary>Horizontal gaps up to this keep the present facing, so the enemy does not flicker over the player.</summary>
    private const float TurnGap = 1f;

    public Basic_Enemy? basicEnemy;
    private Transform? target;

    /// <summary>Flying speed on each axis.</summary>
    public float walkSpeed = 1;
    public float stopDistance = 0.75f;
    private PhysicsBody? rb;
    private bool targetReached;
    private int dir = 1;
    private int prevDir;

    protected override void OnActivate()
    {
        target = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
        rb = GetComponent<PhysicsBody>();
    }

    protected override void OnFrame() => GoToTarget();

    public void GoToTarget()
    {
        if (basicEnemy == null || rb == null) return;
        if (target == null || (!target.SceneObject.ActiveInHierarchy && !basicEnemy.isMidAttack))
        {
            basicEnemy.isIdle = true;
            basicEnemy.isAttacking = false;
            return;
        }
        basicEnemy.isIdle = false;
        if (basicEnemy.isHurt) rb.Velocity = Vector2.Zero;

        var d = DistanceToTarget();
        if (targetReached)
        {
            // The reach is judged without the stop distance here, so an enemy that stopped in front of the player
            // flies on at the next frame unless it is right at the player or mid-attack.
            if (MathF.Abs(d) > ReachTolerance && !basicEnemy.isMidAttack)
            {
                targetReached = false;
                basicEnemy.isAttacking = false;
            }
            else basicEnemy.isAttacking = true;
            return;
        }

        SetDirection();
        var height = Transform.Position.Y - target.Position.Y;
        var step = MathF.Abs(height) <= LevelBand ? 0 : height > 0 ? -1 : 1;
        rb.Velocity = new Vector2(walkSpeed * dir, step * walkSpeed);
        if (MathF.Abs(d) - stopDistance > ReachTolerance) return;
        targetReached = true;
        rb.Velocity = Vector2.Zero;
    }

    /// <summary>Faces the player once the horizontal gap to it is more than one unit.</summary>
    public void SetDirection()
    {
        if (target == null) return;
        var x = Transform.Position.X;
        var targetX = target.Position.X;
        if (MathF.Abs(targetX - x) > TurnGap) dir = targetX < x ? -1 : 1;
        if (dir != prevDir) Facing.Turn(Transform, dir, 1);
        prevDir = dir;
    }

    /// <summary>Faces the player at once, however small the gap.</summary>
    public void ForceSetDirection()
    {
        if (target == null) return;
        dir = target.Position.X < Transform.Position.X ? -1 : 1;
        Facing.Turn(Transform, dir, 1);
        prevDir = dir;
    }

    private float DistanceToTarget()
    {
        var here = Transform.Position;
        var there = target!.Position;
        return Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y));
    }
}
