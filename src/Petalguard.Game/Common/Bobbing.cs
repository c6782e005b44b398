using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Bobs its object up and down on a sine around local y = 0 (not around where it was placed). The phase
/// carries over from one activation to the next; <see cref="Activate"/> rewinds it and holds the object still.
/// </summary>
public sealed class Bobbing : Component
{
    /// <summary>Phase advance in radians a second.</summary>
    public float period = 1;
    public float amplitude = 1;
    public bool startOnEnable = true;
    private Transform thisTransform = null!;
    private float runningTime;

    protected override void OnActivate()
    {
        thisTransform = Transform;
        if (startOnEnable) StartRoutine(nameof(IUpdate), IUpdate());
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IUpdate));

    /// <summary>Rewinds the phase and stops the bobbing; it does not start it.</summary>
    public void Activate()
    {
        runningTime = 0;
        StopRoutine(nameof(IUpdate));
    }

    public void Deactivate() => StopRoutine(nameof(IUpdate));

    public float RunningTime(float _runningTime) => _runningTime + Time.DeltaTime * period;

    public float sinPosition(float _runningTime) => MathF.Sin(_runningTime) * amplitude;

    public void ChangePeriod(float p) => period = p;

    public void ChangeAmplitude(float a) => amplitude = a;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            runningTime = RunningTime(runningTime);
            var p = thisTransform.LocalPosition;
            thisTransform.LocalPosition = new Vector3(p.X, sinPosition(runningTime), p.Z);
            yield return null;
        }
    }
}
