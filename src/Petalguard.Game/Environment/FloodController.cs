using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Water that rises, stays up, sinks and stays down again, on its own timer once scene data calls the first
/// <see cref="Begin"/>. Its damage area blinks on and off every second, so whatever stands in it gets a fresh
/// touch every two seconds; the alarms light while the water is on the move or up.
/// </summary>
public sealed class FloodController : Component, IDoDamage
{
    /// <summary>What to do when the present wait ends: <see cref="Begin"/> or <see cref="Stop"/> of the same flood.</summary>
    public delegate void ThisAction();

    private const float DamageBlinkSeconds = 1f;

    public float timeDown = 10;
    public float timeRising = 5;
    public float timeUp = 10;
    public MovementController? movementController;
    public FloodAlarm[] floodAlarms = [];

    private ThisAction? thisAction;
    private ThisAction begin = null!;
    private ThisAction stop = null!;
    private bool positionIsDown = true;
    private BoxCollider? boxCollider;

    public float damageAmount => 1;

    public int criticalChance => 0;

    public bool isCritical => false;

    /// <summary>The water is at (or was last at) its low position.</summary>
    public bool PositionIsDown => positionIsDown;

    protected override void OnCreate()
    {
        boxCollider = GetComponent<BoxCollider>();
        begin = Begin;
        stop = Stop;
    }

    protected override void OnActivate()
    {
        StartRoutine(nameof(IUpdate), IUpdate());
        DeactivateAlarms();
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IUpdate));

    /// <summary>Starts a rise, or a fall when the water is up.</summary>
    public void Begin()
    {
        if (movementController != null)
        {
            movementController.Enabled = true;
            movementController.Reverse();
        }
        thisAction = stop;
        ActivateAlarms();
        StartRoutine(nameof(IWait), IWait(timeRising));
    }

    /// <summary>Ends a rise (the water stays up) or a fall (the water stays down, the alarms go out).</summary>
    public void Stop()
    {
        if (movementController != null) movementController.Enabled = false;
        thisAction = begin;
        if (positionIsDown)
        {
            positionIsDown = false;
            StartRoutine(nameof(IWait), IWait(timeUp));
            return;
        }
        DeactivateAlarms();
        positionIsDown = true;
        StartRoutine(nameof(IWait), IWait(timeDown));
    }

    public void ActivateAlarms()
    {
        foreach (var alarm in floodAlarms) alarm.Activate();
    }

    public void DeactivateAlarms()
    {
        foreach (var alarm in floodAlarms) alarm.Deactivate();
    }

    private IEnumerator IWait(float sec)
    {
        yield return Wait.Seconds(sec);
        thisAction?.Invoke();
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            if (boxCollider != null) boxCollider.Enabled = !boxCollider.Enabled;
            yield return Wait.Seconds(DamageBlinkSeconds);
        }
    }
}
