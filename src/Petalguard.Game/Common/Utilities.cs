namespace Petalguard.Game;

/// <summary>Ray casts of unlimited length against one named layer of the level, and random offsets.</summary>
public static class Utilities
{
    private const string FloorLayer = "Floor";

    private static readonly Vector2 Down = new(0f, -1f);

    /// <summary>Straight down from the point; a hit without a collider when nothing is below.</summary>
    public static RaycastHit RaycastDown(string layer, Vector2 currentPosition) => RaycastInDirection(layer, currentPosition, Down);

    /// <summary>Sideways from the point: +1 looks right, −1 left.</summary>
    public static RaycastHit RaycastHorizontal(string layer, Vector2 currentPosition, int dir) =>
        RaycastInDirection(layer, currentPosition, new Vector2(dir, 0f));

    public static RaycastHit RaycastInDirection(string layer, Vector2 currentPosition, Vector2 dir) =>
        Physics.Raycast(currentPosition, dir, Layers.NameToLayer(layer));

    /// <summary>The height of the floor below the point, or 0 over a gap.</summary>
    public static float FloorPosition(Vector2 currentPosition)
    {
        var hit = RaycastDown(FloorLayer, currentPosition);
        return hit.Hit ? hit.Point.Y : 0f;
    }

    /// <summary>x drawn between −x and +x of the range, then y between −y and +y, both ends included.</summary>
    public static Vector2 RandomVector(Vector2 v)
    {
        var x = Rand.Range(-v.X, v.X);
        var y = Rand.Range(-v.Y, v.Y);
        return new Vector2(x, y);
    }
}
