/*
 * Picks a volley by the boss's health, fires it, then hands over to the stars. Handle copies
 * count, interval and closing pause into the target fields once, on entry, so a hit that lands
 * mid-volley changes nothing until the next entry. The firing routine reads those fields as it
 * runs and starts the waiting routine, which changes the boss to its star state.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A volley of homing rockets, one per interval, then a pause before the stars. The count is checked before
/// each rocket, so a volley is one rocket longer than its count; a rocket the pool cannot give still counts.
/// </summary>
public sealed class RocketBossRocketState : Component, IRocketBossState
{
    private const float HalfHealth = 0.5f;

    public ObjectInstantiator? objectInstantiator;
    public int numberOfRocketsToShoot = 3;
    public float rocketsInterval = 0.5f;
    public int numberOfRocketsToShootHalfHealth = 12;
    public float rocketsIntervalHalfHealth = 0.25f;
    public float waitSecondsAfterRockets = 2;
    public float waitSecondsAfterRocketsHalfHealth = 0.25f;
    private int curRocketNumber;
    private int targetNumberOfRocketsToShoot;
    private float targetInterval;
    private float targetWaitSeconds;

    public void Handle(RocketBoss rocketBoss)
    {
        var health = rocketBoss.enemyHealth;
        // Missing health counts as healthy. Exactly half already gets the half-health volley,
        // whereas the star state, through IsBelowHalfHealth, needs strictly less.
        if (health == null || health.CurrentHealthPercent > HalfHealth)
        {
            targetNumberOfRocketsToShoot = numberOfRocketsToShoot;
            targetInterval = rocketsInterval;
            targetWaitSeconds = waitSecondsAfterRockets;
        }
        else
        {
            targetNumberOfRocketsToShoot = numberOfRocketsToShootHalfHealth;
            targetInterval = rocketsIntervalHalfHealth;
            targetWaitSeconds = waitSecondsAfterRocketsHalfHealth;
        }
        ShootRockets(rocketBoss);
    }

    public void StopState()
    {
        // Either routine may be the pending one, so both are stopped; a surviving IWait would
        // still push the boss into the star state.
        StopRoutine(nameof(IShootRockets));
        StopRoutine(nameof(IWait));
    }

    public void ShootRockets(RocketBoss rocketBoss)
    {
        curRocketNumber = 0;
        StartRoutine(nameof(IShootRockets), IShootRockets(rocketBoss));
    }

    private IEnumerator IShootRockets(RocketBoss rocketBoss)
    {
        // With a count of 3 and an interval of 0.5, rockets leave at about 0.5, 1, 1.5 and 2
        // seconds.
        while (curRocketNumber <= targetNumberOfRocketsToShoot)
        {
            yield return Wait.Seconds(targetInterval);
            curRocketNumber++;
            objectInstantiator?.InstantiatePooledObject();
        }
        StartRoutine(nameof(IWait), IWait(rocketBoss));
    }

    private IEnumerator IWait(RocketBoss rocketBoss)
    {
        yield return Wait.Seconds(targetWaitSeconds);
        rocketBoss.ChangeState(rocketBoss.starState);
    }
}
