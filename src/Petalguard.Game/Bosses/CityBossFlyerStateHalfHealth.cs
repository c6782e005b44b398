using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The one-time burst at the start of the half-health phase: a flyer from each launch point in child order, one
/// every <see cref="flyerIntervalSeconds"/>, then the boss pauses before the pillar state.
/// </summary>
public sealed class CityBossFlyerStateHalfHealth : Component, IEnemyState
{
    /// <summary>Looked up by name when empty.</summary>
    public ObjectPool? flyerPool;
    public float flyerIntervalSeconds = 2;
    private bool isActive;
    private CityBoss? iboss;

    /// <summary>Its children are the launch points, in child order.</summary>
    public Transform? flyerPositions;
    public SceneEvent onStateEnd = new();
    public SceneEvent onPooledObjectPlaced = new();

    public bool IsRunning => isActive;

    public CityBossFlyerStateHalfHealth() => updateBody = new ReusableRoutine(IUpdate);

    public void Handle(CityBoss _iboss)
    {
        if (isActive) return;
        flyerPool ??= CityBossLaunch.FindFlyerPool();
        iboss = _iboss;
        isActive = true;
        StartRoutine(nameof(IUpdate), updateBody);
    }

    public void StopHandle(CityBoss _iboss)
    {
        isActive = false;
        StopRoutine(nameof(IUpdate));
    }

    public void StopAndChangeState()
    {
        var boss = iboss!;
        boss.StopState();
        boss.ChangeStateButWaitBeforeActivating(boss.cityBossPillarState);
        onStateEnd.Invoke();
        isActive = false;
    }

    private readonly ReusableRoutine updateBody;

    /// <summary>Made before the fight, so the burst's start in the middle of it makes nothing.</summary>
    private IEnumerator IUpdate()
    {
        while (true)
        {
            var i = 0;
            while (true)
            {
                var count = flyerPositions?.ChildCount ?? 0;
                // With no flyer pool in the scene at all there is nothing to wait for: the burst is over at once
                // rather than stalling the boss for good. A pool that is merely used up is waited on.
                if (i >= count || flyerPool == null)
                {
                    StopAndChangeState();
                    break;
                }
                var launched = flyerPool.GetPooledObject();
                if (launched != null)
                {
                    var point = flyerPositions!.GetChild(i).Position;
                    CityBossLaunch.Place(launched, new Vector2(point.X, point.Y), onPooledObjectPlaced);
                    i++;
                }
                yield return Wait.Seconds(flyerIntervalSeconds);
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
