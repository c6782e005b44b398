namespace Petalguard.Game;

/// <summary>Probes of the level geometry with rays of unlimited length against one named layer, and random offsets.</summary>
public static class Utilities
{
    private const string FloorLayer = "Floor";

    public static RaycastHit RaycastDown(string layer, Vector2 currentPosition) =>
        RaycastInDirection(layer, currentPosition, -Vector2.UnitY);

    /// <summary>Along x: <paramref name="dir"/> +1 looks right, −1 left.</summary>
    public static RaycastHit RaycastHorizontal(string layer, Vector2 currentPosition, int dir) =>
        RaycastInDirection(layer, currentPosition, new Vector2(dir, 0));

    public static RaycastHit RaycastInDirection(string layer, Vector2 currentPosition, Vector2 dir) =>
        Physics.Raycast(currentPosition, dir, Layers.NameToLayer(layer));

    /// <summary>The height of the floor below the point, or 0 when there is none (which reads like a floor at 0).</summary>
    public static float FloorPosition(Vector2 currentPosition)
    {
        var hit = RaycastDown(FloorLayer, currentPosition);
        return hit.Hit ? hit.Point.Y : 0;
    }

    /// <summary>x from −v.x to v.x, then y from −v.y to v.y, both ends included.</summary>
    public static Vector2 RandomVector(Vector2 v)
    {
        var x = Rand.Range(-v.X, v.X);
        var y = Rand.Range(-v.Y, v.Y);
        return new Vector2(x, y);
    }
}
