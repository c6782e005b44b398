/*
 * Checks the static helpers for floor height, directed raycasts and random offsets. The raycast
 * tests share a small level from BuildLevel, and the random test compares draws against the same
 * seeded stream.
 */
namespace Petalguard.Game.Tests;

public sealed class UtilitiesTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>A floor with its top at 3.5 from x −2 to 2, a wall at x 5 to its right, and a box on another layer at x −5.</summary>
    private void BuildLevel()
    {
        world.Build(() =>
        {
            Box("Floor", new Vector2(0, 3), new Vector2(4, 1), Layers.Floor);
            Box("Wall", new Vector2(5.5f, 4), new Vector2(1, 4), Layers.Floor);
            return Box("Crate", new Vector2(-5.5f, 4), new Vector2(1, 4), Layers.Default);
        });
        // A frame here lasts one physics step, and one is run before the tests cast rays against
        // the new boxes.
        world.Step();
    }

    private static BoxCollider Box(string name, Vector2 center, Vector2 size, int layer)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = new Vector3(center, 0);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// The third row stands at x 3, beyond the floor's edge at 2. The fourth starts at y 2, under
    /// the floor's underside at 2.5, so a ray going down finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3.5f)]
    [InlineData(1.5f, 4f, 3.5f)]
    [InlineData(3f, 10f, 0f)]
    [InlineData(0f, 2f, 0f)]
    public void The_floor_position_is_the_top_of_the_floor_below_or_0_over_a_gap(float x, float y, float expected)
    {
        BuildLevel();

        Assert.Equal(expected, Utilities.FloorPosition(new Vector2(x, y)), 0.001f);
    }

    /// <summary>
    /// At height 4.5 the ray clears the floor. Pointed left it meets only the crate, which is on
    /// another layer, so the result is an empty hit with distance 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Wall", 5f)]
    [InlineData(-1, null, 0f)]
    public void A_horizontal_ray_looks_only_the_way_it_is_pointed_and_only_at_its_layer(int dir, string? hitName, float distance)
    {
        BuildLevel();

        var hit = Utilities.RaycastHorizontal("Floor", new Vector2(0, 4.5f), dir);

        Assert.Equal(hitName, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
        Assert.Equal(hitName != null, Utilities.RaycastInDirection("Floor", new Vector2(0, 4.5f), new Vector2(dir, 0)).Hit);
    }

    [Fact]
    public void A_random_offset_stays_within_the_vector_both_ends_included_and_draws_x_before_y()
    {
        Rand.Seed(11);
        var offsets = Enumerable.Range(0, 2000).Select(_ => Utilities.RandomVector(new Vector2(2, 1))).ToList();
        // Seeding again replays the same stream, so drawing x and then y by hand must reproduce
        // the first offset; swapped draws would fail here.
        Rand.Seed(11);
        var x = Rand.Range(-2f, 2f);
        var y = Rand.Range(-1f, 1f);

        Assert.Equal(new Vector2(x, y), offsets[0]);
        Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 2 && Math.Abs(o.Y) <= 1));
        // The outer 0.1 of a range 4 wide is a fortieth of it, so about 50 of the 2000 draws
        // should fall at each end.
        Assert.Contains(offsets, o => o.X > 1.9f);
        Assert.Contains(offsets, o => o.X < -1.9f);
        Assert.Equal(Vector2.Zero, Utilities.RandomVector(Vector2.Zero));
    }
}
