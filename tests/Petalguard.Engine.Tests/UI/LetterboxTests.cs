using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.UI;

public sealed class LetterboxTests
{
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window width, height → scale, bar left, bar top
        { 1920, 1080, 1f, 0f, 0f },
        { 2560, 1080, 1f, 320f, 0f },
        { 960, 540, 0.5f, 0f, 0f },
        // A whole step close under the fitted scale is taken, with thin bars all round.
        { 1600, 900, 0.75f, 80f, 45f },
        { 1000, 1000, 0.5f, 20f, 230f },
        { 2560, 1440, 1.25f, 80f, 45f },
        // A whole step would waste too much of the window: the picture fills it as it is.
        { 1280, 720, 2f / 3f, 0f, 0f },
        { 800, 1200, 800f / 1920f, 0f, (1200 - 1080 * 800f / 1920f) / 2 },
        { 700, 400, 700f / 1920f, 0f, (400 - 1080 * 700f / 1920f) / 2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_pixels_map_to_canvas_units_and_back_with_bars(int width, int height, float scale, float barLeft, float barTop)
    {
        var letterbox = Letterbox.Fit(width, height);
        Assert.Equal(scale, letterbox.Scale, 4);
        Assert.Equal(barLeft, letterbox.OffsetX, 3);
        Assert.Equal(barTop, letterbox.OffsetY, 3);

        // The picture's corners and centre land on the canvas's corners and centre.
        AssertNear(Vector2.Zero, letterbox.WindowToCanvas(new Vector2(barLeft, barTop)));
        AssertNear(new Vector2(1920, 1080), letterbox.WindowToCanvas(new Vector2(width - barLeft, height - barTop)));
        AssertNear(new Vector2(960, 540), letterbox.WindowToCanvas(new Vector2(width / 2f, height / 2f)));

        // And back again for an arbitrary point; a point on a bar lies outside the canvas.
        var point = new Vector2(1234.5f, 321f);
        AssertNear(point, letterbox.WindowToCanvas(letterbox.CanvasToWindow(point)));
        if (barLeft > 0) Assert.True(letterbox.WindowToCanvas(new Vector2(barLeft / 2, height / 2f)).X < 0);
        if (barTop > 0) Assert.True(letterbox.WindowToCanvas(new Vector2(width / 2f, barTop / 2)).Y < 0);
    }

    [Theory]
    [InlineData(1200, 500)]
    [InlineData(1001, 701)]
    [InlineData(1280, 720)]
    [InlineData(700, 400)]
    public void The_drawn_area_is_an_even_number_of_pixels_each_way_and_stays_inside_the_window(int width, int height)
    {
        // An odd width puts the view's centre line through the middle of a pixel column, which two tiles meeting
        // there can both leave unfilled: a seam of sky through the ground.
        var (x, y, w, h) = Letterbox.Fit(width, height).Viewport;
        Assert.Equal(0, w % 2);
        Assert.Equal(0, h % 2);
        Assert.InRange(x, 0, width - w);
        Assert.InRange(y, 0, height - h);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
