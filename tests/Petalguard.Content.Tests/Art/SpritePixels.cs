using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Art;

/// <summary>A sprite's pixels read back from the atlas, and how bright they look, for tests that judge how the art reads.</summary>
internal static class SpritePixels
{
    /// <summary>The pixels the sprite draws, packed as the atlas holds them (red lowest), by column and row from its top-left.</summary>
    public static IEnumerable<(int X, int Y, uint Colour)> Drawn(Sprite sprite)
    {
        var region = sprite.Region;
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                var colour = sprite.Texture.GetPixel(region.X + x, region.Y + y);
                if (colour >> 24 != 0) yield return (x, y, colour);
            }
        }
    }

    /// <summary>How far apart two opaque colours are in brightness: 1 for the same, 21 for black on white.</summary>
    public static double Contrast(uint a, uint b)
    {
        var (first, second) = (Luminance(a), Luminance(b));
        return (Math.Max(first, second) + 0.05) / (Math.Min(first, second) + 0.05);
    }

    public static string Hex(uint colour) => $"#{colour & 0xFF:x2}{(colour >> 8) & 0xFF:x2}{(colour >> 16) & 0xFF:x2}";

    private static double Luminance(uint colour) =>
        0.2126 * Linear(colour & 0xFF) + 0.7152 * Linear((colour >> 8) & 0xFF) + 0.0722 * Linear((colour >> 16) & 0xFF);

    private static double Linear(uint channel)
    {
        var value = channel / 255.0;
        return value <= 0.04045 ? value / 12.92 : Math.Pow((value + 0.055) / 1.055, 2.4);
    }
}
