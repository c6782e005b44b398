/*
 * Turns a text table of glyphs into sprites packed in one texture, and tells how wide characters
 * and strings are. The first read of Default parses the table: Trim cuts each glyph to its lit
 * columns, the atlas packs the pictures, and two arrays indexed by character code keep sprite and
 * advance. Lookups go through Index, where an advance above zero is what marks a character as part
 * of the font.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// The pixel font as sprites in one small texture. Glyphs are proportional: each is trimmed to its lit
/// columns and followed by one blank column. Sizes are in font pixels; a line is <see cref="LineHeight"/> tall.
/// </summary>
public sealed class PixelFont
{
    public const int CellHeight = 8;
    public const int LineHeight = 10;
    private const int SpaceAdvance = 4;
    private const char Fallback = '?';

    private static PixelFont? shared;
    private readonly Sprite?[] glyphs = new Sprite?[128];
    private readonly int[] advances = new int[128];

    private PixelFont(SpriteTexture texture) => Texture = texture;

    /// <summary>The game's font, built on first use.</summary>
    public static PixelFont Default => shared ??= Parse(PixelFontData.Glyphs);

    public SpriteTexture Texture { get; }

    /// <summary>The glyph's picture (none for the space); characters outside the font show as '?'.</summary>
    public Sprite? Glyph(char c) => glyphs[Index(c)];

    public int Advance(char c) => advances[Index(c)];

    public int MeasureWidth(ReadOnlySpan<char> text)
    {
        var width = 0;
        foreach (var c in text) width += Advance(c);
        // Each advance includes the blank column after its glyph, so the last one is taken off:
        // glyphs 3 and 5 wide advance 4 and 6, and measure 9 together.
        return text.Length > 0 ? width - 1 : 0;
    }

    public bool Contains(char c) => c < 128 && advances[c] > 0;

    private int Index(char c) => c < 128 && advances[c] > 0 ? c : Fallback;

    private static PixelFont Parse(string data)
    {
        var images = new List<PixelImage>();
        var widths = new Dictionary<char, int>();
        foreach (var raw in data.Split('\n'))
        {
            var parts = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // The line is split on spaces, so a space cannot name itself and is written SP.
            var c = parts[0] == "SP" ? ' ' : parts[0][0];
            if (parts.Length != CellHeight + 1) throw new FormatException($"Glyph '{c}' of the pixel font has {parts.Length - 1} rows, not {CellHeight}.");
            var (image, width) = Trim(c, parts.AsSpan(1));
            widths[c] = width;
            if (image != null) images.Add(image);
        }
        var atlas = SpriteAtlas.Build("font", images, 128, 1);
        var font = new PixelFont(atlas.Texture);
        foreach (var (c, width) in widths)
        {
            // A blank space glyph trims to width 0 and would advance by just 1, hence its fixed
            // advance. Codes must stay below 128, the length of both arrays.
            font.advances[c] = c == ' ' ? SpaceAdvance : width + 1;
            if (atlas.TryGet(GlyphName(c), out var sprite)) font.glyphs[c] = sprite;
        }
        return font;
    }

    private static (PixelImage? image, int width) Trim(char c, ReadOnlySpan<string> rows)
    {
        // The bounds are shared by all rows, so the rows stay aligned: lit columns 1 to 3 give a
        // width of 3.
        int first = int.MaxValue, last = -1;
        foreach (var row in rows)
        {
            var lit = row.IndexOf('#');
            if (lit < 0) continue;
            first = Math.Min(first, lit);
            last = Math.Max(last, row.LastIndexOf('#'));
        }
        if (last < 0) return (null, 0);
        var width = last - first + 1;
        var pixels = new Color[width * CellHeight];
        for (var y = 0; y < CellHeight; y++)
        {
            // Rows may differ in length; columns past a row's end count as clear.
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = first + x < rows[y].Length && rows[y][first + x] == '#' ? Color.White : Color.Clear;
        }
        return (new PixelImage(GlyphName(c), width, CellHeight, pixels, Vector2.Zero), width);
    }

    private static string GlyphName(char c) => "glyph_" + (int)c;
}
