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
}
