using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// Text in the game's pixel font, laid out in its rectangle. <see cref="FontSize"/> is the line height in
/// canvas units; words wrap at the rectangle's width and '\n' breaks a line. A soft shadow falls to the lower
/// right (the light comes from the upper left) so the text reads over any background.
/// </summary>
public sealed class TextLabel : Component
{
    private readonly List<(int start, int length)> lines = new();
    private string laidOutText = string.Empty;
    private string? laidOutWhole;
    private int laidOutWidth = -1;

    public string Text { get; set; } = string.Empty;
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool WordWrap { get; set; } = true;
    public bool Shadow { get; set; } = true;
    public Color ShadowColor { get; set; } = new(0.1f, 0.08f, 0.14f, 0.75f);

    /// <summary>A one-pixel ring of <see cref="OutlineColor"/> around every glyph, for big titles over busy pictures.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.106f, 0.086f, 0.149f);

    /// <summary>
    /// The whole text that <see cref="Text"/> is being revealed from, letter by letter. While Text is the start of it,
    /// lines break where the whole text breaks, so a word being typed never jumps to the next line half-way.
    /// </summary>
    public string? RevealedFrom { get; set; }

    public PixelFont Font => PixelFont.Default;

    /// <summary>The lines the text breaks into for a width in font pixels (cached until the text or width changes).</summary>
    internal IReadOnlyList<(int start, int length)> LinesFor(int widthInFontPixels)
    {
        var text = Text ?? string.Empty;
        if (!WordWrap) widthInFontPixels = int.MaxValue;
        var whole = RevealedFrom is { } from && from.StartsWith(text, StringComparison.Ordinal) ? from : null;
        if (string.Equals(text, laidOutText, StringComparison.Ordinal) && widthInFontPixels == laidOutWidth
            && ReferenceEquals(whole, laidOutWhole)) return lines;
        laidOutText = text;
        laidOutWhole = whole;
        laidOutWidth = widthInFontPixels;
        TextWrap.Break(whole ?? text, Font, widthInFontPixels, lines);
        if (whole != null) KeepToRevealedPart(text.Length);
        return lines;
    }

    /// <summary>Cuts the whole text's lines down to the part shown; lines not reached yet stay, empty, so the block keeps its height.</summary>
    private void KeepToRevealedPart(int shown)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            lines[i] = start >= shown ? (shown, 0) : (start, Math.Min(length, shown - start));
        }
    }
}
