/*
 * Runs one routine from switch-on to switch-off that turns the object a little each frame; the
 * public methods only change the flag it reads, so pausing the spin does not end the routine.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>Spins its object about its own z axis at <see cref="revSpeed"/> degrees a second while <see cref="active"/>.</summary>
public sealed class Rotator : Component, IActivatable
{
    public float revSpeed = 50;
    private Transform _transform = null!;
    public bool active = true;
    public bool activateOnEnable;

    protected override void OnActivate()
    {
        _transform = Transform;
        // Without activateOnEnable, a spin paused earlier stays paused when the object is switched
        // on again.
        if (activateOnEnable) active = true;
        StartRoutine(nameof(IRotate), IRotate());
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IRotate));

    public void Activate() => active = true;

    public void Deactivate() => active = false;

    public void Toggle() => active = !active;

    private IEnumerator IRotate()
    {
        while (true)
        {
            if (active) _transform.Rotate(new Vector3(0, 0, revSpeed * Time.DeltaTime));
            yield return null;
        }
    }
}
