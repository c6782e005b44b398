namespace Petalguard.Engine.Graphics;

/// <summary>
/// Pixels made in memory (an atlas or a font sheet) that the renderer uploads once. Each pixel is four bytes,
/// red lowest, alpha premultiplied, rows from the top.
/// </summary>
public sealed class SpriteTexture
{
    public SpriteTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/> so the renderer knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    public uint GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color color) => Pixels[y * Width + x] = color.ToPremultipliedPacked();

    public void MarkChanged() => Version++;
}
