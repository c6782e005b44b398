namespace Petalguard.Engine.Graphics;

/// <summary>
/// A rectangle within a sprite's region, as fractions of the region from its top-left corner: the box around its
/// visible pixels (drawing only this part fills no clear pixels), or the largest block of fully opaque pixels (what
/// the sprite is sure to paint over).
/// </summary>
public readonly record struct OpaqueArea(float Left, float Top, float Right, float Bottom)
{
    public static readonly OpaqueArea Empty = new(0, 0, 0, 0);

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
        if (maxX < 0) return Empty;
        return Fractions(region, minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>
    /// The largest rectangle of the region whose pixels are all fully opaque (the first found of equal ones), or
    /// empty when there is none. Each row is scanned once, keeping for every column how many fully opaque pixels
    /// stand above it, and the widest block under that skyline is found with a stack of rising heights.
    /// </summary>
    public static OpaqueArea SolidCoreOf(SpriteTexture texture, PixelRect region)
    {
        var pixels = texture.Pixels;
        var heights = new int[region.Width + 1];
        var rising = new int[region.Width + 1];
        int bestArea = 0, bestLeft = 0, bestTop = 0, bestRight = 0, bestBottom = 0;
        for (var y = 0; y < region.Height; y++)
        {
            var row = (region.Y + y) * texture.Width + region.X;
            for (var x = 0; x < region.Width; x++) heights[x] = pixels[row + x] >> 24 == 0xFF ? heights[x] + 1 : 0;
            var stacked = 0;
            for (var x = 0; x <= region.Width; x++)
            {
                while (stacked > 0 && heights[rising[stacked - 1]] >= heights[x])
                {
                    var height = heights[rising[--stacked]];
                    var left = stacked == 0 ? 0 : rising[stacked - 1] + 1;
                    if (height * (x - left) <= bestArea) continue;
                    bestArea = height * (x - left);
                    (bestLeft, bestTop, bestRight, bestBottom) = (left, y + 1 - height, x, y + 1);
                }
                rising[stacked++] = x;
            }
        }
        return bestArea == 0 ? Empty : Fractions(region, bestLeft, bestTop, bestRight, bestBottom);
    }

    private static OpaqueArea Fractions(PixelRect region, int left, int top, int right, int bottom) =>
        new((float)left / region.Width, (float)top / region.Height, (float)right / region.Width, (float)bottom / region.Height);
}
