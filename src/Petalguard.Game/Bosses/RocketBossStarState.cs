using System.Collections;

namespace Petalguard.Game;

/// <summary>The rocket boss releases its stars and, below half health, once a phase its moon; then it teleports.</summary>
public sealed class RocketBossStarState : Component, IRocketBossState
{
    public SceneObjectCollection? starCollection;
    public float waitSeconds = 5;

    /// <summary>The star phase below half health, and the moon's time after it.</summary>
    public float waitSecondsHalfHealth = 2.5f;
    public SceneObject? moon;
    private bool moonActivated;
    public SceneEvent onStarsActivate = new();
    public SceneEvent onMoonActivate = new();
    private float targetWaitSeconds;

    public void Handle(RocketBoss rocketBoss)
    {
        moonActivated = false;
        targetWaitSeconds = rocketBoss.IsBelowHalfHealth() ? waitSecondsHalfHealth : waitSeconds;
        ActivateStars();
        StartRoutine(nameof(IWait), IWait(rocketBoss));
    }

    public void StopState() => StopRoutine(nameof(IWait));

    /// <summary>Teleports, unless the boss is below half health and has not shown its moon in this phase yet.</summary>
    public void DetermineAction(RocketBoss rocketBoss)
    {
        if (!rocketBoss.IsBelowHalfHealth() || moonActivated)
        {
            rocketBoss.ChangeState(rocketBoss.teleportState);
            return;
        }
        moon?.SetActive(true);
        onMoonActivate.Invoke();
        moonActivated = true;
        StartRoutine(nameof(IWait), IWait(rocketBoss));
    }

    public void ActivateStars()
    {
        starCollection?.Activate();
        onStarsActivate.Invoke();
    }

    private IEnumerator IWait(RocketBoss rocketBoss)
    {
        yield return Wait.Seconds(targetWaitSeconds);
        DetermineAction(rocketBoss);
    }
}
