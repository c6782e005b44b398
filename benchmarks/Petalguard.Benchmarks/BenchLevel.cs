using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Petalguard.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Benchmarks;

/// <summary>The physics benchmarks' level, 80 ground pieces and 20 platforms, built in our engine or in the physics library alone.</summary>
internal static class BenchLevel
{
    public static IEnumerable<(Vector2 Center, Vector2 Size)> FloorPieces()
    {
        for (var i = 0; i < 80; i++) yield return (new Vector2(i + 0.5f, -0.5f), Vector2.One);
        for (var i = 0; i < 20; i++) yield return (new Vector2(4 * i + 2, 3 + i % 3), new Vector2(2, 0.5f));
    }

    /// <summary>Static floor-layer boxes in the scene being built.</summary>
    public static void BuildFloor()
    {
        foreach (var (center, size) in FloorPieces())
        {
            var piece = new SceneObject("Floor") { Layer = Layers.Floor };
            piece.Transform.Position = new Vector3(center, 0);
            piece.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>The same floor in a world of the physics library's own.</summary>
    public static World RawWorld(AetherVector2 gravity)
    {
        var world = new World(gravity);
        foreach (var (center, size) in FloorPieces()) RawBox(world, BodyType.Static, center, size).Tag = "Floor";
        return world;
    }

    public static Body RawBox(World world, BodyType type, Vector2 center, Vector2 size)
    {
        var body = world.CreateBody(new AetherVector2(center.X, center.Y), 0, type);
        body.CreateFixture(new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1f));
        return body;
    }
}
