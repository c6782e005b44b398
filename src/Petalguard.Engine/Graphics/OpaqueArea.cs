namespace Petalguard.Engine.Graphics;

/// <summary>
/// A rectangle within a sprite's region, as fractions of the region from its top-left corner: the box around its
/// visible pixels (drawing only this part fills no clear pixels), or a block of fully opaque pixels (what the sprite
/// is sure to paint over).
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
    /// Up to <paramref name="most"/> rectangles of fully opaque pixels that do not overlap, largest first (the first
    /// found of equal ones), none smaller than <paramref name="fewestPixels"/>: what the sprite is sure to paint over.
    /// </summary>
    public static OpaqueArea[] SolidBlocksOf(SpriteTexture texture, PixelRect region, int most, int fewestPixels)
    {
        var solid = new bool[region.Width * region.Height];
        for (var y = 0; y < region.Height; y++)
        {
            var row = (region.Y + y) * texture.Width + region.X;
            for (var x = 0; x < region.Width; x++) solid[y * region.Width + x] = texture.Pixels[row + x] >> 24 == 0xFF;
        }
        var blocks = new List<OpaqueArea>();
        while (blocks.Count < most)
        {
            var (left, top, right, bottom) = LargestBlock(solid, region.Width, region.Height);
            if ((right - left) * (bottom - top) < Math.Max(1, fewestPixels)) break;
            for (var y = top; y < bottom; y++) Array.Fill(solid, false, y * region.Width + left, right - left);
            blocks.Add(Fractions(region, left, top, right, bottom));
        }
        return blocks.ToArray();
    }

    /// <summary>
    /// The largest all-true rectangle of a grid. Each row is scanned once, keeping for every column how many true
    /// cells stand above it, and the widest block under that skyline is found with a stack of rising heights.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) LargestBlock(bool[] solid, int width, int height)
    {
        var heights = new int[width + 1];
        var rising = new int[width + 1];
        var bestArea = 0;
        var best = (0, 0, 0, 0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) heights[x] = solid[y * width + x] ? heights[x] + 1 : 0;
            var stacked = 0;
            for (var x = 0; x <= width; x++)
            {
                while (stacked > 0 && heights[rising[stacked - 1]] >= heights[x])
                {
                    var blockHeight = heights[rising[--stacked]];
                    var left = stacked == 0 ? 0 : rising[stacked - 1] + 1;
                    if (blockHeight * (x - left) <= bestArea) continue;
                    bestArea = blockHeight * (x - left);
                    best = (left, y + 1 - blockHeight, x, y + 1);
                }
                rising[stacked++] = x;
            }
        }
        return best;
    }

    private static OpaqueArea Fractions(PixelRect region, int left, int top, int right, int bottom) =>
        new((float)left / region.Width, (float)top / region.Height, (float)right / region.Width, (float)bottom / region.Height);
}
