/*
 * Checks what a ray reports: the nearest collider of the asked layer, its distance, point and
 * normal, and how soon it sees changes to the scene. The first class casts into a small static
 * scene built in its constructor and never steps the world, so its answers must come straight from
 * the current objects. The second casts down a tall column of bodies on another layer, where the
 * hit must be picked from both bodies and static geometry.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

// Inside Petalguard.Engine the bare name is the namespace; the game's own code sees the class.
using Physics = Petalguard.Engine.Physics.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    /// <summary>Two floors (tops at 0 and -3), a box on another layer between them, a floor-layer trigger area below.</summary>
    public RaycastTests()
    {
        Props.StaticBox("Upper", new Vector2(0, -0.5f), new Vector2(4, 1));
        Props.StaticBox("Crate", new Vector2(0, -1.75f), new Vector2(1, 0.5f), Layers.Default);
        Props.StaticBox("Lower", new Vector2(0, -3.5f), new Vector2(4, 1));
        Props.StaticBox("Pit", new Vector2(0, -6), new Vector2(4, 2), trigger: true);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// From -1.2 the ray passes the crate, which is on another layer, and meets Lower's top at -3
    /// after 1.8. Pit shows that triggers are hit, a start inside Upper gives distance 0, and a
    /// zero direction hits nothing. The direction of length 3 still yields 1000, so distance is in
    /// world units and not in multiples of the direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, -1f, "Upper", 5f)]
    [InlineData(0f, 1000f, 0f, -3f, "Upper", 1000f)]
    [InlineData(0f, -1.2f, 0f, -1f, "Lower", 1.8f)]
    [InlineData(0f, -4.5f, 0f, -1f, "Pit", 0.5f)]
    [InlineData(0f, -0.5f, 0f, -1f, "Upper", 0f)]
    [InlineData(-10f, -3.25f, 1f, 0f, "Lower", 8f)]
    [InlineData(0f, -10f, 0f, -1f, null, 0f)]
    [InlineData(0f, 5f, 1f, 0f, null, 0f)]
    [InlineData(0f, 5f, 0f, 0f, null, 0f)]
    public void A_ray_returns_the_nearest_collider_of_its_layer_however_far(float x, float y, float dx, float dy, string? expected, float distance)
    {
        var hit = Physics.Raycast(new Vector2(x, y), new Vector2(dx, dy), Layers.Floor);

        Assert.Equal(expected != null, hit.Hit);
        Assert.Equal(expected, hit.Collider?.Name);
        // Leaving here also keeps the zero direction away from Normalize, which would turn it into
        // NaN.
        if (expected == null) return;
        Assert.Equal(distance, hit.Distance, 0.0005f);
        var unit = Vector2.Normalize(new Vector2(dx, dy));
        Assert.Equal(x + unit.X * distance, hit.Point.X, 0.0005f);
        Assert.Equal(y + unit.Y * distance, hit.Point.Y, 0.0005f);
    }

    [Fact]
    public void The_normal_faces_back_along_the_ray_and_other_layers_are_hit_only_when_asked_for()
    {
        var down = Physics.Raycast(new Vector2(0.2f, 3), -Vector2.UnitY, Layers.Floor);
        var fromSide = Physics.Raycast(new Vector2(-10, -3.25f), Vector2.UnitX, Layers.Floor);
        // The start at -1.2 lies between Upper's bottom at -1 and the crate's top at -1.5, hence
        // 0.3 below.
        var crate = Physics.Raycast(new Vector2(0, -1.2f), -Vector2.UnitY, Layers.Default);

        Assert.Equal(Vector2.UnitY, down.Normal);
        Assert.Equal(-Vector2.UnitX, fromSide.Normal);
        Assert.Equal("Crate", crate.Collider?.Name);
        Assert.Equal(0.3f, crate.Distance, 0.0005f);
    }

    [Fact]
    public void A_ray_sees_colliders_where_code_just_put_them_and_not_once_they_are_switched_off()
    {
        var upper = SceneManager.ActiveScene.Objects.First(o => o.Name == "Upper");
        // Centred at 2 and one unit high, the box now has its top at 2.5, which is 2.5 below the
        // ray's start. No step runs in between, so the ray must pick up the move by itself.
        upper.Transform.Position = new Vector3(0, 2, 0);
        Assert.Equal(2.5f, Physics.Raycast(new Vector2(0, 5), -Vector2.UnitY, Layers.Floor).Distance, 0.0005f);

        upper.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("Lower", Physics.Raycast(new Vector2(0, 5), -Vector2.UnitY, Layers.Floor).Collider?.Name);

        // The layer changes while the collider is off; once on again it must be found under the
        // new layer, ahead of the crate further down.
        upper.Layer = Layers.Default;
        upper.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.Equal("Upper", Physics.Raycast(new Vector2(0, 5), -Vector2.UnitY, Layers.Default).Collider?.Name);
    }
}

/// <summary>
/// The crowd lies between the ray and the floor, so a search that stopped at the first shape met,
/// whatever its layer, would fail here.
/// </summary>
public sealed class RaycastCrowdTests : IDisposable
{
    private const int Crowd = Layers.Default;

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A floor whose top is at 0 under a column of 200 resting bodies on another layer; optionally one floor-layer
    /// body in the column, above or inside the floor, which a floor ray must weigh against the static floor.
    /// </summary>
    [Theory]
    [InlineData("no floor-layer body", "Floor", 10f)]
    [InlineData("floor-layer body above the floor", "Floor Crate", 4.5f)]
    [InlineData("floor-layer body below the floor top", "Floor", 10f)]
    [InlineData("moved layer: crowd body turned floor", "Crowd 150", 2.48f)]
    [InlineData("floor-layer body around the ray's start", "Floor Crate", 0f)]
    public void A_floor_ray_through_a_crowd_of_other_layers_hits_the_nearest_floor_layer_collider(string setup, string expected, float distance)
    {
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var crowd = new List<PhysicsBody>();
        for (var i = 0; i < 200; i++)
        {
            // Boxes 0.04 high at a spacing of 0.05 never touch, and the column reaches from the
            // floor to just under the ray's start at 10.
            var body = Props.WithBody<BoxCollider>("Crowd " + i, new Vector2(0, 0.05f * i), box => box.Size = new Vector2(0.5f, 0.04f), Crowd);
            body.IsKinematic = true;
            crowd.Add(body);
        }
        if (setup == "floor-layer body above the floor") Crate(new Vector2(0, 5.25f));
        // This crate's top is at -0.5, under the floor's top at 0, so the static floor must win
        // although a body is on the layer too.
        if (setup == "floor-layer body below the floor top") Crate(new Vector2(0, -0.75f));
        if (setup == "floor-layer body around the ray's start") Crate(new Vector2(0, 10.1f));
        world.Step(2);
        // Done after the steps, so the ray has to honour the new layer at once. Body 150 is
        // centred at 7.5 with its top at 7.52, giving 10 - 7.52 = 2.48.
        if (setup.StartsWith("moved layer")) crowd[150].SceneObject.Layer = Layers.Floor;

        var hit = Physics.Raycast(new Vector2(0, 10), -Vector2.UnitY, Layers.Floor);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
    }

    private static void Crate(Vector2 at)
    {
        var crate = Props.WithBody<BoxCollider>("Floor Crate", at, box => box.Size = new Vector2(0.5f, 0.5f), Layers.Floor);
        crate.IsKinematic = true;
    }
}
