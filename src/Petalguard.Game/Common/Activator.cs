using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Switches an object on and raises <see cref="onActivate"/> a delay after it starts: on its own activation,
/// or when a collider with <see cref="triggerTag"/> enters or leaves its trigger area. Every start runs its own delay.
/// </summary>
public sealed class Activator : Component
{
    public SceneObject? activateObject;
    public float activateAfterSeconds;
    public bool activateOnStart = true;
    public bool activateOnTriggerEnter;
    public bool activateOnTriggerExit;
    public string triggerTag = GameTags.Player;
    public SceneEvent onActivate = new();

    public Activator() => waitToStartBody = new ReusableRoutine(IWaitToStart);

    protected override void OnActivate()
    {
        if (activateOnStart) StartWaiting();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (activateOnTriggerEnter && string.Equals(other.Tag, triggerTag, StringComparison.Ordinal)) StartWaiting();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (activateOnTriggerExit && string.Equals(other.Tag, triggerTag, StringComparison.Ordinal) && SceneObject.ActiveSelf) StartWaiting();
    }

    private void StartWaiting() => StartRoutine(nameof(IWaitToStart), waitToStartBody);

    private readonly ReusableRoutine waitToStartBody;

    private IEnumerator IWaitToStart()
    {
        while (true)
        {
            yield return Wait.Seconds(activateAfterSeconds);
            activateObject?.SetActive(true);
            onActivate.Invoke();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
