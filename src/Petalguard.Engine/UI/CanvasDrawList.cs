/*
 * Build collects the interface objects, turns images and labels into quads through AddImage and
 * AddText, and appends them with Add, so later quads cover earlier ones. The object list and quad
 * array are reused, and Quads exposes just the first Count entries. Read Quads after Build and
 * before the next one, which overwrites the same array.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// The interface as quads in window pixels, in drawing order, for one letterbox. Text is snapped to whole
/// window pixels per font pixel so the font stays crisp at any window size. Lists are reused between frames.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly List<SceneObject> objects = new();
    private UiQuad[] quads = new UiQuad[256];

    public int Count { get; private set; }
    public ReadOnlySpan<UiQuad> Quads => quads.AsSpan(0, Count);

    public void Build(Letterbox letterbox)
    {
        Count = 0;
        UiTree.Collect(objects);
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            var image = sceneObject.GetComponent<UiImage>();
            // The image goes in before the label, so an object carrying both shows its text on
            // top.
            if (image is { IsActiveAndEnabled: true }) AddImage(image, letterbox);
            var label = sceneObject.GetComponent<TextLabel>();
            if (label is { IsActiveAndEnabled: true }) AddText(label, letterbox);
        }
        objects.Clear();
    }

    private void AddImage(UiImage image, Letterbox letterbox)
    {
        var button = image.GetComponent<UiButton>();
        var tint = button is { IsActiveAndEnabled: true } ? image.Color * button.Tint : image.Color;
        if (tint.A <= 0) return;
        var rect = UiRect.RectOf(image);
        if (image.PreserveAspect && image.Sprite != null) rect = FitAspect(rect, image.Sprite);
        // Only the sign of the X scale is used here, to mirror the sprite.
        Add(new UiQuad { Window = letterbox.CanvasToWindow(rect), Sprite = image.Sprite, Color = tint, FlipX = image.Transform.LocalScale.X < 0 });
    }

    private void AddText(TextLabel label, Letterbox letterbox)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text) || label.Color.A <= 0) return;
        var font = label.Font;
        var rect = letterbox.CanvasToWindow(UiRect.RectOf(label));
        // Window pixels per font pixel, whole and at least 1: a size ratio of 3 at scale 0.5 gives
        // 1.5, which rounds to 2.
        var pixel = MathF.Max(1, MathF.Round(label.FontSize / PixelFont.LineHeight * letterbox.Scale));
        // Wrapping is measured in font pixels: a 100-pixel rectangle at 3 per font pixel leaves
        // 33.
        var lines = label.LinesFor((int)MathF.Floor(rect.Width / pixel));
        // The last line needs no gap below it, so one gap is taken off before the block is placed.
        var blockHeight = lines.Count * PixelFont.LineHeight - (PixelFont.LineHeight - PixelFont.CellHeight);
        // Alignment value 5, for example, gives column 2 and row 1: right edge, vertical middle.
        var (column, row) = Placement(label.Alignment);
        // Row / 2 is the share of the spare height put above the text: none, half or all. The
        // column does the same for width, per line.
        var top = MathF.Round(rect.Y + (rect.Height - blockHeight * pixel) * row / 2f);
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, length) = lines[l];
            var span = text.AsSpan(start, length);
            var left = MathF.Round(rect.X + (rect.Width - font.MeasureWidth(span) * pixel) * column / 2f);
            var y = top + l * PixelFont.LineHeight * pixel;
            // Shadow and outline alpha are multiplied by the text's alpha, so they fade with it.
            // They are added first to lie beneath the text.
            if (label.Shadow) AddGlyphs(span, font, left + pixel, y + pixel, pixel, label.ShadowColor with { A = label.ShadowColor.A * label.Color.A });
            if (label.Outline)
            {
                var ring = label.OutlineColor with { A = label.OutlineColor.A * label.Color.A };
                // The outline is eight copies of the line, one font pixel away in each direction,
                // so an outlined and shadowed label costs ten quads per drawn character.
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (dx != 0 || dy != 0) AddGlyphs(span, font, left + dx * pixel, y + dy * pixel, pixel, ring);
                    }
                }
            }
            AddGlyphs(span, font, left, y, pixel, label.Color);
        }
    }

    private void AddGlyphs(ReadOnlySpan<char> line, PixelFont font, float x, float y, float pixel, Color color)
    {
        foreach (var c in line)
        {
            var glyph = font.Glyph(c);
            if (glyph != null)
                Add(new UiQuad { Window = new RectF(x, y, glyph.Region.Width * pixel, glyph.Region.Height * pixel), Sprite = glyph, Color = color });
            // Advances even when there is no glyph to draw, so such characters still take up their
            // width.
            x += font.Advance(c) * pixel;
        }
    }

    /// <summary>Horizontal and vertical placement as 0 (start), 1 (middle) or 2 (end).</summary>
    private static (int column, int row) Placement(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);

    private static RectF FitAspect(RectF rect, Sprite sprite)
    {
        // The smaller ratio makes the whole sprite fit: a 50×50 region in a 200×100 rectangle
        // scales by 2 to 100×100, centred with 50 spare on each side.
        var scale = MathF.Min(rect.Width / sprite.Region.Width, rect.Height / sprite.Region.Height);
        var width = sprite.Region.Width * scale;
        var height = sprite.Region.Height * scale;
        return new RectF(rect.X + (rect.Width - width) / 2, rect.Y + (rect.Height - height) / 2, width, height);
    }

    private void Add(in UiQuad quad)
    {
        // Doubles the array when full; it is never shrunk, so later builds of similar size
        // allocate nothing here.
        if (Count == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[Count++] = quad;
    }
}
