/*
 * Runs a teleport as three timed legs: the wait before vanishing, the time away and the recovery
 * after arrival. Handle starts the first, which ends by making the boss invulnerable and raising
 * onTeleportOut. It does not start the second leg itself: WaitDuringTeleport has to be called for
 * that. The second leg calls Teleport, which places and restores the boss and starts the recovery.
 * The recovery leads to the rocket state or, when goToEndingPosition is set, only raises
 * onEndingPositionReached.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The rocket boss vanishes, stays away a while, and arrives at a random point facing the player (or at its
/// ending position), then goes on to the rockets.
/// </summary>
public sealed class RocketBossTeleportState : Component, IRocketBossState
{
    private const float HardShakeTime = 2f;
    private const float HardShakeRadius = 4f;

    public SpriteIterator? spriteIterator;
    public Vector2 minBoundary;
    public Vector2 maxBoundary;
    public Sprite? originalSprite;
    public SpriteRenderer? spriteRenderer;
    public BoxCollider? boxCollider;
    public SceneObject? exhaustObject;
    public float secondsBeforeTeleport = 2;
    public float secondsDuringTeleport = 2;
    public float secondsAfterTeleport = 2;
    private RocketBoss? rocketBoss;
    public TargetFinder? targetFinder;

    /// <summary>Arrive at the ending position rather than a random point; never cleared once set.</summary>
    public bool goToEndingPosition;
    public Transform? endingPosition;
    public SceneEvent onTeleportOut = new();
    public SceneEvent onTeleportIn = new();
    public SceneEvent onEndingPositionReached = new();

    /// <summary>Shown with the boss below half health.</summary>
    public SceneObject? worms;

    public RocketBossTeleportState()
    {
        // Each body is made once and handed to StartRoutine for every run, which is why the
        // iterators loop around EndOfRun instead of finishing.
        waitToTeleportBody = new ReusableRoutine(IWaitToTeleport);
        waitDuringTeleportBody = new ReusableRoutine(IWaitDuringTeleport);
        waitToRecoverFromTeleportBody = new ReusableRoutine(IWaitToRecoverFromTeleport);
    }

    public void Handle(RocketBoss rocketBoss)
    {
        this.rocketBoss = rocketBoss;
        StartRoutine(nameof(IWaitToTeleport), waitToTeleportBody);
    }

    public void StopState()
    {
        // Any of the three legs may be pending, and each leads on to later steps, so all are
        // stopped.
        StopRoutine(nameof(IWaitToTeleport));
        StopRoutine(nameof(IWaitDuringTeleport));
        StopRoutine(nameof(IWaitToRecoverFromTeleport));
    }

    /// <summary>The boss is away: after a while it arrives again.</summary>
    public void WaitDuringTeleport() => StartRoutine(nameof(IWaitDuringTeleport), waitDuringTeleportBody);

    public void Teleport()
    {
        // The boss is known only after Handle has run; before that there is nothing to place.
        if (rocketBoss == null) return;
        var boss = rocketBoss.Transform;
        if (goToEndingPosition)
        {
            // A world position, unlike the random point below. Without an ending position the boss
            // reappears where it is, and the rest of the arrival still runs.
            if (endingPosition != null) boss.Position = endingPosition.Position;
        }
        else
        {
            // The bounds are in the space of the boss's parent, because the result is assigned to
            // LocalPosition.
            var x = Rand.Range(minBoundary.X, maxBoundary.X);
            var y = Rand.Range(minBoundary.Y, maxBoundary.Y);
            boss.LocalPosition = new Vector3(x, y, 0);
        }
        if (boxCollider != null) boxCollider.Enabled = true;
        if (spriteRenderer != null)
        {
            spriteRenderer.Enabled = true;
            spriteRenderer.Sprite = originalSprite;
        }
        exhaustObject?.SetActive(true);
        // Ends the invulnerability that IWaitToTeleport began.
        rocketBoss.enemyHealth?.ToggleCanBeHurt(true);
        TurnToPlayer(boss);
        ShakeCamera();
        StartRoutine(nameof(IWaitToRecoverFromTeleport), waitToRecoverFromTeleportBody);
        if (rocketBoss.enemyHealth != null && rocketBoss.enemyHealth.HalfHealthTriggered) worms?.SetActive(true);
    }

    public void ShakeCamera() => rocketBoss?.cameraShake?.Activate();

    public void ShakeCameraHard() => rocketBoss?.cameraShake?.ActivateWithFactor(HardShakeTime, HardShakeRadius);

    /// <summary>Faces the player: mirrored (x scale −1) when the player stands level with or right of the boss.</summary>
    private void TurnToPlayer(Transform boss)
    {
        if (targetFinder == null) return;
        var d = targetFinder.TargetHorizontalDirection(targetFinder.GetTargetTransform(GameTags.Player));
        // Replaces the whole scale, so any other size the boss had is lost on arrival. A direction
        // of 1 gives an x scale of −1.
        boss.LocalScale = new Vector3(-d, 1, 0);
    }

    private readonly ReusableRoutine waitToTeleportBody;

    private IEnumerator IWaitToTeleport()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsBeforeTeleport);
            // The boss can still be hurt during the wait above; protection starts before
            // onTeleportOut, so its handlers find it in place.
            rocketBoss?.enemyHealth?.ToggleCanBeHurt(false);
            spriteIterator?.Activate();
            onTeleportOut.Invoke();
            // Hidden on leaving and shown again at the end of Teleport, both depending on the same
            // half-health flag.
            if (rocketBoss != null && rocketBoss.isBelowHalfHealth) worms?.SetActive(false);
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine waitDuringTeleportBody;

    private IEnumerator IWaitDuringTeleport()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsDuringTeleport);
            Teleport();
            // Raised after Teleport, so handlers see the boss already at its new place with the
            // recovery running.
            onTeleportIn.Invoke();
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine waitToRecoverFromTeleportBody;

    private IEnumerator IWaitToRecoverFromTeleport()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsAfterTeleport);
            // Reaching the ending position breaks the cycle: no state follows, and the boss stays
            // in this one until told otherwise.
            if (goToEndingPosition) onEndingPositionReached.Invoke();
            else rocketBoss?.ChangeState(rocketBoss.rocketState);
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
