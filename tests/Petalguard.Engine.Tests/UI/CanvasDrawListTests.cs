/*
 * Builds a draw list from one label on a canvas and checks the quads in window pixels. Label sets
 * up the scene objects, and CanvasDrawList.Build then finds them by itself, given just the
 * letterbox that fixes the scale.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Tests.UI;

public sealed class CanvasDrawListTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static TextLabel Label(string text, float fontSize, TextAlignment alignment, Vector2 size)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sceneObject = new SceneObject("Label", canvas.Transform);
        var rect = sceneObject.AddComponent<UiRect>();
        // Zero anchor and pivot put the rectangle's corner at the window's origin, so quad
        // positions can be compared with the size directly.
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Size = size;
        var label = sceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        // Without a shadow each glyph here gives one quad, so Hi gives two.
        label.Shadow = false;
        return label;
    }

    [Fact]
    public void Text_snaps_to_whole_window_pixels_and_aligns_in_its_rectangle()
    {
        Label("Hi", 40, TextAlignment.Right, new Vector2(600, 100));
        var list = new CanvasDrawList();
        list.Build(Letterbox.Fit(1280, 720)); // 40 / 10 × 2/3 = 2.67 → 3 window pixels per font pixel
        var quads = list.Quads.ToArray();
        Assert.Equal(2, quads.Length);
        Assert.All(quads, q => Assert.Equal(PixelFont.CellHeight * 3, q.Window.Height));
        // 600 canvas units at scale 2/3 end at window pixel 400.
        Assert.Equal(600 * 2f / 3f, quads[^1].Window.Right, 0);
        Assert.All(quads, q => Assert.Equal(q.Window.X, MathF.Round(q.Window.X)));
    }

    [Fact]
    public void Long_text_wraps_at_spaces_within_the_width()
    {
        var label = Label("water the flowers", 10, TextAlignment.TopLeft, new Vector2(40, 100));
        var list = new CanvasDrawList();
        list.Build(Letterbox.Fit(1920, 1080)); // one window pixel per font pixel, 40 wide
        var lines = list.Quads.ToArray().Select(q => q.Window.Y).Distinct().Count();
        // Forty pixels hold one of these words but not two, so three words make three lines.
        Assert.Equal(3, lines);
        Assert.All(list.Quads.ToArray(), q => Assert.True(q.Window.Right <= 40));
        Assert.Equal('?', FirstMissing(label.Font, "\u00e9"));
    }

    /// <summary>
    /// Compares glyphs to learn whether the font draws the first character as a question mark, as
    /// it does for é.
    /// </summary>
    private static char FirstMissing(PixelFont font, string text) => font.Glyph(text[0]) == font.Glyph('?') ? '?' : text[0];
}
