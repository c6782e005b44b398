using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// What the flyer and the pillar states share: for <see cref="stateSeconds"/> they launch an object from their
/// pool every interval, the first at once, at a random x within <see cref="randomPositionLimitX"/> of the state's
/// object; then the boss pauses before the other state.
/// </summary>
public abstract class CityBossTimedState : Component, IEnemyState
{
    // The timed routines' names, by which they are started and stopped.
    private const string IWaitToDeactivate = nameof(IWaitToDeactivate);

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

    /// <summary>
    /// Both bodies are made once. The state is stopped part-way through both waits (the state's end, the half-health
    /// phase), and each body is then where a new run starts: the launch loop waits only at its interval, and the
    /// state's timer takes its wait afresh as each run starts.
    /// </summary>
    protected CityBossTimedState()
    {
        updateBody = new ReusableRoutine(IUpdate, endsAtEveryWait: true);
        waitToDeactivateBody = ReusableRoutine.After(() => Wait.Seconds(stateSeconds), EndState);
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
        StartRoutine(IWaitToDeactivate, waitToDeactivateBody);
    }

    public void StopHandle(CityBoss _iboss)
    {
        isActive = false;
        StopRoutine(nameof(IUpdate));
        StopRoutine(IWaitToDeactivate);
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

    /// <summary>The state's time is up: the boss pauses before the next state.</summary>
    private void EndState()
    {
        var boss = iboss!;
        boss.StopState();
        boss.ChangeStateButWaitBeforeActivating(NextState(boss));
        onStateEnd.Invoke();
        isActive = false;
    }
}
