using System.Collections;

namespace Petalguard.Game;

/// <summary>A blink: switches <see cref="toggleObject"/> on, then flips it every <see cref="repeatInterval"/> scaled seconds while active.</summary>
public sealed class ToggleStatus : Component
{
    public float repeatInterval = 1;
    public SceneObject? toggleObject;

    protected override void OnActivate()
    {
        toggleObject?.SetActive(true);
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IUpdate));

    private IEnumerator IUpdate()
    {
        while (true)
        {
            yield return Wait.Seconds(repeatInterval);
            toggleObject?.SetActive(!toggleObject.ActiveSelf);
        }
    }
}
