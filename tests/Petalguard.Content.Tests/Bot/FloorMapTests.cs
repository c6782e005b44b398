namespace Petalguard.Content.Tests.Bot;

public sealed class FloorMapTests
{
    private const float JumpHeight = 6;

    private static (Vector2, Vector2) Box(float left, float right, float bottom, float top) => (new(left, bottom), new(right, top));

    /// <summary>Ground from −10 to 10 in two boxes, a slab from 2 to 6 at 3.5, and one far too high to reach at 9.</summary>
    private static readonly (Vector2, Vector2)[] Level =
    [
        Box(-10, 0, -2, 0), Box(0, 10, -2, 0), Box(2, 6, 2.875f, 3.5f), Box(-8, -4, 8.4f, 9),
    ];

    [Fact]
    public void Boxes_side_by_side_join_and_routes_jump_up_beside_a_slab_walk_off_its_end_and_skip_what_is_too_high()
    {
        var map = new FloorMap(Level, JumpHeight);
        var ground = map.Below(new Vector2(-9, 0))!;
        var slab = map.Below(new Vector2(4, 3.5f))!;
        var high = map.Below(new Vector2(-6, 9))!;
        Assert.Equal((-10f, 10f), (ground.Left, ground.Right));
        Assert.Same(ground, map.Below(new Vector2(4, 1)));

        var (up, _) = map.Route(ground, -5, slab);
        Assert.Equal((true, 1.25f), (up!.Jump, up.FromX));
        Assert.InRange(up.LandX, 2.5f, 5.5f);

        var (down, _) = map.Route(slab, 5, ground);
        Assert.False(down!.Jump);
        Assert.False(slab.Spans(down.FromX));
        Assert.True(ground.Spans(down.FromX));

        Assert.Equal((null, float.MaxValue), map.Route(ground, 0, high));
    }

    [Fact]
    public void A_take_off_spot_under_a_low_ceiling_is_refused()
    {
        var map = new FloorMap([.. Level, Box(0, 1.6f, 1.6f, 2.2f)], JumpHeight);
        var ground = map.Below(new Vector2(-9, 0))!;
        var slab = map.Below(new Vector2(4, 3.5f))!;

        var (up, _) = map.Route(ground, -5, slab);

        // Beside the slab's left end there is no head room now: the route starts anywhere but under the ceiling.
        Assert.True(up!.Jump);
        Assert.False(up.FromX is > -0.45f and < 2.05f, $"the jump takes off at {up.FromX}, under the ceiling");
    }
}
