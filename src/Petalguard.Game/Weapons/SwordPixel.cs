/*
 * Moves one pixel of an effect each time its object is switched on. OnCreate records the home
 * point once; OnActivate returns the pixel there, draws a new target and speed, and restarts the
 * per-frame loop that does the moving.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>A particle of a sword's appear effect: drifts from its start toward a random nearby point, slowing as it nears it.</summary>
public sealed class SwordPixel : Component
{
    public ParticleSettings particleSettings = null!;

    private Vector2 target;
    private Vector2 originalPosition;
    private float targetSpeed;
    private Transform thisTransform = null!;

    public SwordPixel() => updateBody = new ReusableRoutine(IUpdate, endsAtEveryWait: true);

    protected override void OnCreate()
    {
        thisTransform = Transform;
        // Must be read before any drift, since each later activation resets to this point and
        // measures its target from it.
        originalPosition = new Vector2(thisTransform.LocalPosition.X, thisTransform.LocalPosition.Y);
    }

    protected override void OnActivate()
    {
        StopRoutine(nameof(IUpdate));
        thisTransform.LocalPosition = new Vector3(originalPosition, thisTransform.LocalPosition.Z);
        var offset = particleSettings.moveOffset;
        // With an offset of 0.5 and a start at X 2, the target's X falls between 1.5 and 2.5.
        target = originalPosition + new Vector2(Rand.Range(-offset.X, offset.X), Rand.Range(-offset.Y, offset.Y));
        targetSpeed = Rand.Range(0f, particleSettings.moveSpeed);
        StartRoutine(nameof(IUpdate), updateBody);
    }

    private readonly ReusableRoutine updateBody;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            var moved = ParticleSettings.MoveParticleToPosition(thisTransform, target, Time.DeltaTime, targetSpeed);
            thisTransform.LocalPosition = new Vector3(moved, 0f);
            yield return null;
        }
    }
}
