using System.Collections;

namespace Petalguard.Game;

/// <summary>Makes an idle enemy patrol between two ends around where it stood, thinking a moment at each end.</summary>
public sealed class Basic_Enemy_Idle : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string IHurtPause = nameof(IHurtPause);

    private const float ArriveDistance = 0.1f;

    public Basic_Enemy? enemy;
    public float walkSpeed = 1;
    public float maxWalkDistanceRight = 5;
    public float maxWalkDistanceLeft = 5;
    public float thinkingSeconds = 1;
    private int dir;
    private float targetPositionRight_X;
    private float targetPositionLeft_X;
    private float targetPositionCurrent_X;
    private bool isThinking;
    private PhysicsBody? rb;

    public Basic_Enemy_Idle()
    {
        thinkBody = new ReusableRoutine(IThink);
        hurtPauseBody = ReusableRoutine.After(() => Wait.Seconds(thinkingSeconds), EndHurtPause);
    }

    protected override void OnStart()
    {
        dir = Transform.LocalScale.X < 0 ? -1 : 1;
        var x = Transform.Position.X;
        targetPositionRight_X = x + maxWalkDistanceRight;
        targetPositionLeft_X = x - maxWalkDistanceLeft;
        rb = GetComponent<PhysicsBody>();
        if (enemy != null && enemy.isIdle) StartRoutine(nameof(IThink), thinkBody);
    }

    protected override void OnPhysicsStep()
    {
        if (enemy == null || rb == null || !enemy.isIdle || isThinking) return;
        // 0 stands for "not chosen yet", so an end lying exactly at x = 0 is chosen again every step.
        if (targetPositionCurrent_X == 0) CalculateTargetPosition();
        rb.Velocity = new Vector2(walkSpeed * dir, rb.Velocity.Y);
        if (MathF.Abs(Transform.Position.X - targetPositionCurrent_X) > ArriveDistance) return;
        rb.Velocity = Vector2.Zero;
        isThinking = true;
        StartRoutine(nameof(IThink), thinkBody);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Sword" || enemy == null || !enemy.isAlive) return;
        if (rb != null) rb.Velocity = Vector2.Zero;
        isThinking = true;
        StopRoutine(nameof(IThink));
        StartRoutine(IHurtPause, hurtPauseBody);
    }

    /// <summary>Aims at the right patrol end when facing right, else at the left one.</summary>
    public void CalculateTargetPosition()
    {
        targetPositionCurrent_X = dir == 1 ? targetPositionRight_X : targetPositionLeft_X;
    }

    private readonly ReusableRoutine thinkBody;

    private IEnumerator IThink()
    {
        while (true)
        {
            yield return Wait.Seconds(thinkingSeconds);
            isThinking = false;
            dir = -dir;
            Transform.LocalScale = new Vector3(dir, 1, Transform.LocalScale.Z);
            CalculateTargetPosition();
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine hurtPauseBody;

    private void EndHurtPause()
    {
        isThinking = false;
    }
}
