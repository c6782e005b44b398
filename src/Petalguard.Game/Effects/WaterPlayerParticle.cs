namespace Petalguard.Game;

/// <summary>A water drop that rises from where it was placed, slowing as it nears the top.</summary>
public sealed class WaterPlayerParticle : Component
{
    public float moveSpeed = 5;
    public float moveOffsetY = 3;
    private Vector2 target;

    protected override void OnActivate()
    {
        var position = Transform.Position;
        target = new Vector2(position.X, position.Y + moveOffsetY);
    }

    /// <summary>The drop's rise (a routine named IMove elsewhere), run in its frame update so reuse costs nothing.</summary>
    protected override void OnFrame()
    {
        var position = Transform.Position;
        var moved = Vector2.Lerp(new Vector2(position.X, position.Y), target, MathF.Min(1f, Time.DeltaTime * moveSpeed));
        Transform.Position = new Vector3(moved, 0);
    }
}
