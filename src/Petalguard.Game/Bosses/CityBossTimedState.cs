using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// What the flyer and the pillar states share: for <see cref="stateSeconds"/> they launch an object from their
/// pool every interval, the first at once, at a random x within <see cref="randomPositionLimitX"/> of the state's
/// object; then the boss pauses before the other state.
/// </summary>
public abstract class CityBossTimedState : Component, IEnemyState
{
    public float stateSeconds = 10;
    private bool isActive;
    private CityBoss? iboss;
    public float randomPositionLimitX = 10;
    public SceneEvent onStateEnd = new();
    public SceneEvent onPooledObjectPlaced = new();

    public bool IsRunning => isActive;

    protected abstract float IntervalSeconds { get; }

    /// <summary>The height of a launch above the state's object.</summary>
    protected abstract float LaunchHeight { get; }

    protected abstract ObjectPool? Pool { get; }

    protected CityBossTimedState()
    {
        updateBody = new ReusableRoutine(IUpdate);
        waitToDeactivateBody = new ReusableRoutine(IWaitToDeactivate);
    }

    /// <summary>Called as each run begins, for a state that looks its pool up by name.</summary>
    protected virtual void FindPool() { }

    protected abstract IEnemyState? NextState(CityBoss boss);

    public void Handle(CityBoss _iboss)
    {
        if (isActive) return;
        FindPool();
        iboss = _iboss;
        isActive = true;
        StartRoutine(nameof(IUpdate), updateBody);
        StartRoutine(nameof(IWaitToDeactivate), waitToDeactivateBody);
    }

    public void StopHandle(CityBoss _iboss)
    {
        isActive = false;
        StopRoutine(nameof(IUpdate));
        StopRoutine(nameof(IWaitToDeactivate));
    }

    private readonly ReusableRoutine updateBody;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            while (isActive)
            {
                var launched = Pool?.GetPooledObject();
                if (launched != null)
                {
                    var p = Transform.Position;
                    var x = p.X + Rand.Range(-randomPositionLimitX, randomPositionLimitX);
                    CityBossLaunch.Place(launched, new Vector2(x, p.Y + LaunchHeight), onPooledObjectPlaced);
                }
                yield return Wait.Seconds(IntervalSeconds);
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine waitToDeactivateBody;

    private IEnumerator IWaitToDeactivate()
    {
        while (true)
        {
            yield return Wait.Seconds(stateSeconds);
            var boss = iboss!;
            boss.StopState();
            boss.ChangeStateButWaitBeforeActivating(NextState(boss));
            onStateEnd.Invoke();
            isActive = false;
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
