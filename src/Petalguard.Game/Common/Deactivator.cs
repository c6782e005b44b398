namespace Petalguard.Game;

/// <summary>
/// Gives its object a life in scaled seconds from each activation, then raises <see cref="onEndEvent"/> and
/// switches the object off (or destroys it). A life of 0 leaves the timer off at activation.
/// </summary>
public sealed class Deactivator : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string WaitForLife = nameof(WaitForLife);

    public bool activateOnStart = true;
    public SceneEvent onEndEvent = new();

    /// <summary>Life in scaled seconds, set in scene data.</summary>
    public float lifeTime;

    /// <summary>Draw each life from 0 to <see cref="lifeTime"/> instead, set in scene data.</summary>
    public bool useRandomLifeTime;

    private float _lifeTime;
    public bool destroyInstead;

    public Deactivator() => waitForLifeBody = ReusableRoutine.After(() => Wait.Seconds(_lifeTime), EndLife);

    protected override void OnActivate()
    {
        if (lifeTime == 0) return;
        _lifeTime = useRandomLifeTime ? Rand.Range(0f, lifeTime) : lifeTime;
        if (activateOnStart) ResetTime();
    }

    public void Activate() => ResetTime();

    /// <summary>Starts the life over from now.</summary>
    public void ResetTime()
    {
        StopRoutine(WaitForLife);
        StartRoutine(WaitForLife, waitForLifeBody);
    }

    public void Deactivate()
    {
        onEndEvent.Invoke();
        if (destroyInstead) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }

    private readonly ReusableRoutine waitForLifeBody;

    private void EndLife()
    {
        Deactivate();
    }
}
