using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class OpaqueAreaTests
{
    /// <summary>A 10×10 region at (2, 2) of a 16×16 texture, with the given pixels (region coordinates, from the top left) set.</summary>
    private static OpaqueArea AreaWith(params (int X, int Y, float Alpha)[] pixels)
    {
        var texture = new SpriteTexture("test", 16, 16);
        texture.SetPixel(0, 0, Color.White);
        foreach (var (x, y, alpha) in pixels) texture.SetPixel(2 + x, 2 + y, Color.White.WithAlpha(alpha));
        return OpaqueArea.Of(texture, new PixelRect(2, 2, 10, 10));
    }

    [Fact]
    public void The_area_is_the_box_around_visible_pixels_of_the_region_only_and_empty_when_all_are_clear()
    {
        Assert.Equal(new OpaqueArea(0.3f, 0.1f, 0.7f, 0.5f), AreaWith((3, 1, 1), (6, 4, 0.5f)));
        Assert.Equal(new OpaqueArea(0, 0, 1, 1), AreaWith((0, 0, 1), (9, 9, 1)));
        Assert.True(AreaWith().IsEmpty);
    }

    [Fact]
    public void A_sprite_works_its_area_out_again_when_its_texture_changes()
    {
        var texture = new SpriteTexture("test", 4, 4);
        var sprite = new Sprite("s", texture, new PixelRect(0, 0, 4, 4), Vector2.Zero);
        Assert.True(sprite.OpaqueArea.IsEmpty);

        texture.SetPixel(1, 1, Color.White);
        texture.MarkChanged();

        Assert.Equal(new OpaqueArea(0.25f, 0.25f, 0.5f, 0.5f), sprite.OpaqueArea);
    }

    [Fact]
    public void Solid_blocks_are_fully_opaque_largest_first_never_overlap_and_skip_blocks_too_small()
    {
        // An L of opaque pixels in a 6×5 region at (1, 1): a 2×5 bar and a 4×2 foot, a half-clear pixel in the bar.
        var texture = new SpriteTexture("test", 8, 8);
        texture.SetPixel(0, 0, Color.White);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 2; x++) texture.SetPixel(1 + x, 1 + y, Color.White);
        }
        for (var x = 2; x < 6; x++)
        {
            texture.SetPixel(1 + x, 4, Color.White);
            texture.SetPixel(1 + x, 5, Color.White);
        }
        texture.SetPixel(1, 1, Color.White.WithAlpha(0.5f));
        var region = new PixelRect(1, 1, 6, 5);

        var blocks = OpaqueArea.SolidBlocksOf(texture, region, most: 4, fewestPixels: 2);

        // The 6×2 foot first (12 pixels), then the 2×2 of the bar above it below the half-clear pixel; the one
        // opaque pixel left beside that is too small.
        Assert.Equal([new OpaqueArea(0, 0.6f, 1, 1), new OpaqueArea(0, 0.2f, 2 / 6f, 0.6f)], blocks);
        Assert.Single(OpaqueArea.SolidBlocksOf(texture, region, most: 1, fewestPixels: 1));
        Assert.Single(OpaqueArea.SolidBlocksOf(texture, region, most: 4, fewestPixels: 5));
        Assert.Equal(3, OpaqueArea.SolidBlocksOf(texture, region, most: 4, fewestPixels: 1).Length);
        Assert.Empty(OpaqueArea.SolidBlocksOf(new SpriteTexture("clear", 4, 4), new PixelRect(0, 0, 4, 4), most: 4, fewestPixels: 1));
    }
}
