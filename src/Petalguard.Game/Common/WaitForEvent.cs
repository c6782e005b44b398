using System.Collections;

namespace Petalguard.Game;

/// <summary>Raises <see cref="onFinish"/> a wait of scaled seconds after it starts; switching it off cancels the wait.</summary>
public sealed class WaitForEvent : Component, IActivatable
{
    public bool activateOnStart = true;
    public float secondsToWait = 1;
    public SceneEvent onFinish = new();
    public bool isWaiting;

    public WaitForEvent() => waitBody = new ReusableRoutine(IWait);

    protected override void OnActivate()
    {
        if (activateOnStart) StartWaiting();
    }

    protected override void OnDeactivate() => Deactivate();

    /// <summary>Starts a wait unless one is running.</summary>
    public void Activate()
    {
        if (!isWaiting) StartWaiting();
    }

    /// <summary>Starts a wait in any case, beside one that may run.</summary>
    public void StartWaiting()
    {
        isWaiting = true;
        StartRoutine(nameof(IWait), waitBody);
    }

    public void Deactivate()
    {
        StopRoutine(nameof(IWait));
        isWaiting = false;
    }

    private readonly ReusableRoutine waitBody;

    private IEnumerator IWait()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsToWait);
            isWaiting = false;
            onFinish.Invoke();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
