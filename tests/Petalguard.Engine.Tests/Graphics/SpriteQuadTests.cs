using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class SpriteQuadTests
{
    public static TheoryData<float, float, float, float> Parts => new()
    {
        { 0, 0, 1, 1 },
        { 0.1f, 0.3f, 0.7f, 0.9f },
        { 1f / 3, 1f / 7, 5f / 6, 0.999f },
    };

    /// <summary>The renderer draws a part from its corners and the visibility test measures it by single points: they must agree to the bit.</summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void The_corners_of_a_part_land_exactly_where_single_points_do(float left, float top, float right, float bottom)
    {
        // Turned and leaning in depth, with no two edges parallel, so every step rounds differently.
        var quad = new SpriteQuad
        {
            TopLeft = new Vector3(-1.37f, 2.11f, 0.3f),
            TopRight = new Vector3(0.93f, 2.51f, 0.7f),
            BottomLeft = new Vector3(-1.77f, -0.13f, 0.1f),
            BottomRight = new Vector3(0.61f, 0.29f, 1.9f),
        };

        quad.CornersOf(new OpaqueArea(left, top, right, bottom), out var topLeft, out var topRight, out var bottomLeft, out var bottomRight);

        Assert.Equal(quad.At(left, top), topLeft);
        Assert.Equal(quad.At(right, top), topRight);
        Assert.Equal(quad.At(left, bottom), bottomLeft);
        Assert.Equal(quad.At(right, bottom), bottomRight);
    }
}
