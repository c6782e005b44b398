/*
 * Steers one enemy while its shared isIdle flag is false; while the flag is true the frame update
 * returns at once. A repeating routine picks the target and the frame update acts on it in a fixed
 * priority: lost target, knock-back, hop, walk, attack. Movement is made by writing the physics
 * body's velocity, while attacks are only requested through the shared isAttacking flag, which the
 * animation component plays and clears. That component's mid-attack flag in turn pins the enemy in
 * place here.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Walks a seeking enemy to its target, hops over steps ahead of it and starts attacks once it stands at the
/// target. Losing the target's object switches the enemy to idle patrol for good.
/// </summary>
public sealed class Basic_Enemy_GoToTarget : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string AttackCoolDown = nameof(AttackCoolDown);

    /// <summary>
    /// Slack on top of stopDistance: with the default 0.75 the target counts as reached at 0.95 or
    /// nearer.
    /// </summary>
    private const float ReachTolerance = 0.2f;
    private const float BlockedHeight = 2f;
    private const float JumpGravityScale = 4f;
    private static readonly Vector2 StepProbeOffset = new(0.5f, 0.5f);

    public Basic_Enemy? basicEnemy;
    public TargetFinder? targetFinder;
    private Transform? target;
    public float walkSpeed = 1;
    public float stopDistance = 0.75f;

    /// <summary>A step closer than this ahead is jumped.</summary>
    public float jumpStopDistance = 0.75f;
    private PhysicsBody? rb;
    /// <summary>
    /// Latched on arrival, so the enemy stands until the target is out of reach again rather than
    /// re-deciding each frame.
    /// </summary>
    private bool targetReached;
    public float findClosestTargetInterval = 1;

    /// <summary>Velocity of a hop; x is multiplied by the facing.</summary>
    public Vector2 jumpVelocity;
    private bool isJumping;
    private int dir = 1;
    private Vector2 originalScale;
    private bool canAttack = true;
    public float attackCoolDownSeconds;

    public Basic_Enemy_GoToTarget()
    {
        attackCoolDownBody = ReusableRoutine.After(() => Wait.Seconds(attackCoolDownSeconds), EndAttackCoolDown);
        // It waits only at the end of its loop, so a copy stopped there (the enemy went back to its pool) serves the next start.
        findClosestTargetBody = new ReusableRoutine(IFindClosestTarget, endsAtEveryWait: true);
    }

    private readonly ReusableRoutine findClosestTargetBody;

    protected override void OnStart()
    {
        var scale = Transform.LocalScale;
        originalScale = new Vector2(scale.X, scale.Y);
    }

    protected override void OnActivate()
    {
        targetReached = false;
        // A cooldown cut short by the return to the pool would never reopen this, so each
        // activation does.
        canAttack = true;
        rb ??= GetComponent<PhysicsBody>();
        StartRoutine(nameof(IFindClosestTarget), findClosestTargetBody);
    }

    protected override void OnFrame()
    {
        if (basicEnemy == null || rb == null || basicEnemy.isIdle) return;
        target ??= targetFinder?.LowestTarget();
        if (target == null) return;
        // A committed attack is played out before the loss of the target is acted on.
        if (!target.SceneObject.ActiveInHierarchy && !basicEnemy.isMidAttack)
        {
            basicEnemy.isIdle = true;
            basicEnemy.isAttacking = false;
            return;
        }
        basicEnemy.isIdle = false;

        var velocity = rb.Velocity;
        if (basicEnemy.isHurt)
        {
            // Rewritten every frame while hurt, overriding walking; the vertical part is kept so
            // falling continues.
            rb.Velocity = new Vector2(basicEnemy.knockBackForce * basicEnemy.knockBackDirection, velocity.Y);
            return;
        }

        var position = Transform.Position;
        var targetPosition = target.Position;
        if (basicEnemy.isMidAttack) rb.Velocity = new Vector2(0, velocity.Y);
        else
        {
            dir = targetPosition.X < position.X ? -1 : 1;
            Facing.Turn(Transform, originalScale.X * dir, originalScale.Y);
        }

        if (isJumping) return;

        // Zero vertical speed stands for being on the ground. The hop is tried before walking
        // because the walk below would overwrite its horizontal velocity.
        if (rb.Velocity.Y == 0 && TryHop(position)) return;

        var here = new Vector2(position.X, position.Y);
        var there = new Vector2(targetPosition.X, targetPosition.Y);
        var dE = Vector2.Distance(here, there) - stopDistance;
        var dX = MathF.Abs(position.X - targetPosition.X) - stopDistance;
        var dY = MathF.Abs(position.Y - targetPosition.Y);
        // Catches a target far above or below. With the enemy at (0, 0), the target at (0.5, 3)
        // and stopDistance 0.75, dX is -0.25 and dY is 3, so this is true, while dE is about 2.29
        // and could not signal arrival.
        var levelBlocked = dX <= ReachTolerance && dY > BlockedHeight;

        if (!targetReached)
        {
            rb.Velocity = new Vector2(walkSpeed * dir, rb.Velocity.Y);
            if (levelBlocked)
            {
                targetReached = true;
                return;
            }
            if (dE <= ReachTolerance)
            {
                targetReached = true;
                rb.Velocity = new Vector2(0, rb.Velocity.Y);
            }
        }

        // A target on another level is never attacked from here.
        if (!targetReached || levelBlocked) return;
        if (dE > ReachTolerance && !basicEnemy.isMidAttack)
        {
            targetReached = false;
            basicEnemy.isAttacking = false;
        }
        else if (canAttack)
        {
            basicEnemy.isAttacking = true;
            canAttack = false;
            // The cooldown runs from the start of the attack, so it includes the attack's own
            // duration.
            StartRoutine(AttackCoolDown, attackCoolDownBody);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Floor" || rb == null) return;
        isJumping = false;
        rb.GravityScale = 1;
    }

    /// <summary>Hops when a step stands closer ahead than <see cref="jumpStopDistance"/>.</summary>
    private bool TryHop(Vector3 position)
    {
        var start = new Vector2(position.X, position.Y) + StepProbeOffset;
        var hit = Utilities.RaycastHorizontal("Floor", start, dir);
        // Distance is measured from the enemy's own x, not from the probe's offset start.
        if (!hit.Hit || MathF.Abs(position.X - hit.Point.X) > jumpStopDistance) return false;
        rb!.Velocity = new Vector2(jumpVelocity.X * dir, jumpVelocity.Y);
        rb.GravityScale = JumpGravityScale;
        isJumping = true;
        return true;
    }

    private IEnumerator IFindClosestTarget()
    {
        while (true)
        {
            // The target is kept during a committed attack, so a nearer candidate cannot redirect
            // it midway.
            if (basicEnemy != null && targetFinder != null && !(basicEnemy.isMidAttack && !basicEnemy.isIdle))
            {
                target = targetFinder.LowestTarget();
            }
            yield return Wait.Seconds(findClosestTargetInterval);
        }
    }

    private readonly ReusableRoutine attackCoolDownBody;

    private void EndAttackCoolDown()
    {
        canAttack = true;
    }
}
