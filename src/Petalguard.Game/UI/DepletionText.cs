namespace Petalguard.Game;

/// <summary>A floating change text: from each activation it glides toward a point beside where it appeared, fast at first and slowing as it nears it.</summary>
public sealed class DepletionText : Component
{
    public float moveSpeed = 2;
    public Vector2 moveOffset;
    private Vector2 target;

    protected override void OnActivate()
    {
        var at = Transform.LocalPosition;
        target = new Vector2(at.X, at.Y) + moveOffset;
    }

    protected override void OnFrame()
    {
        var at = Transform.LocalPosition;
        var step = Vector2.Lerp(new Vector2(at.X, at.Y), target, Math.Clamp(Time.DeltaTime * moveSpeed, 0, 1));
        Transform.LocalPosition = new Vector3(step, 0);
    }
}
