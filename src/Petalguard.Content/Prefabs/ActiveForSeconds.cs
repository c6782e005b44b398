using System.Collections;

namespace Petalguard.Content;

/// <summary>Switches its object off a fixed time after each activation: how pooled effects and hit areas hand themselves back.</summary>
public sealed class ActiveForSeconds : Component
{
    public float seconds = 0.3f;

    protected override void OnActivate() => StartRoutine(nameof(IDeactivate), IDeactivate());

    private IEnumerator IDeactivate()
    {
        yield return Wait.Seconds(seconds);
        SceneObject.SetActive(false);
    }
}
