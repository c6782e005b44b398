namespace Petalguard.Game;

/// <summary>
/// A floating change text: from each activation it glides toward a point beside where it appeared, fast at
/// first and slowing as it nears it. On the interface its local position is its rectangle's (canvas units, y down).
/// </summary>
public sealed class DepletionText : Component
{
    public float moveSpeed = 2;
    public Vector2 moveOffset;
    private Vector2 target;
    private UiRect? rect;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnActivate() => target = LocalPosition + moveOffset;

    protected override void OnFrame()
    {
        var next = Vector2.Lerp(LocalPosition, target, Math.Clamp(Time.DeltaTime * moveSpeed, 0, 1));
        if (rect != null) rect.Position = next;
        else Transform.LocalPosition = new Vector3(next, 0);
    }

    private Vector2 LocalPosition
    {
        get
        {
            if (rect != null) return rect.Position;
            var at = Transform.LocalPosition;
            return new Vector2(at.X, at.Y);
        }
    }
}
