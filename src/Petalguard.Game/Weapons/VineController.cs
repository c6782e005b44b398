using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Keeps the segments that the moving vines lay on the floor right below them: every frame the instantiator's
/// height offset reaches down to the floor surface. Over a gap with no floor the last offset stays.
/// </summary>
public sealed class VineController : Component
{
    /// <summary>The instantiator that lays the segments.</summary>
    public ObjectInstantiator? objectInstantiator;

    private Transform _transform = null!;

    protected override void OnActivate()
    {
        _transform = Transform;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            var p = _transform.Position;
            var hit = Utilities.RaycastDown("Floor", new Vector2(p.X, p.Y));
            if (hit.Hit && objectInstantiator != null) objectInstantiator.positionOffset.Y = -(p.Y - hit.Point.Y);
            yield return null;
        }
    }
}
