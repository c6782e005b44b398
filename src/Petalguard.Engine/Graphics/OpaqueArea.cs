namespace Petalguard.Engine.Graphics;

/// <summary>
/// The part of a sprite's region that holds visible pixels, as fractions of the region from its top-left corner:
/// drawing only this part fills no clear pixels.
/// </summary>
public readonly record struct OpaqueArea(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>Scans the region's pixels once (premultiplied, alpha in the top byte).</summary>
    public static OpaqueArea Of(SpriteTexture texture, PixelRect region)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        var pixels = texture.Pixels;
        for (var y = 0; y < region.Height; y++)
        {
            var row = (region.Y + y) * texture.Width + region.X;
            for (var x = 0; x < region.Width; x++)
            {
                if (pixels[row + x] >> 24 == 0) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        if (maxX < 0) return new OpaqueArea(0, 0, 0, 0);
        return new OpaqueArea((float)minX / region.Width, (float)minY / region.Height,
            (float)(maxX + 1) / region.Width, (float)(maxY + 1) / region.Height);
    }
}
