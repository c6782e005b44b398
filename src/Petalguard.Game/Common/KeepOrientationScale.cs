using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Keeps its object facing the way it faced when made (the sign of its world x scale) whatever its parents do:
/// after everything has moved in a frame, it mirrors its local x scale against a flipped parent.
/// </summary>
public sealed class KeepOrientationScale : Component
{
    private float originalScaleX;
    private Transform _transform = null!;
    private bool isFlipped;

    protected override void OnCreate()
    {
        _transform = Transform;
        originalScaleX = _transform.LossyScale.X;
    }

    protected override void OnActivate() => StartRoutine(nameof(IKeepOrientation), IKeepOrientation());

    protected override void OnDeactivate() => StopRoutine(nameof(IKeepOrientation));

    private IEnumerator IKeepOrientation()
    {
        while (true)
        {
            KeepFacing();
            yield return null;
        }
    }

    private void KeepFacing()
    {
        var parentFacesLeft = _transform.Parent != null && _transform.Parent.LossyScale.X < 0;
        isFlipped = parentFacesLeft != originalScaleX < 0;
        var local = _transform.LocalScale;
        var x = MathF.Abs(local.X);
        _transform.LocalScale = new Vector3(isFlipped ? -x : x, local.Y, local.Z);
    }
}
