namespace Petalguard.Engine.Graphics;

/// <summary>
/// Fits the 1920×1080 reference picture into a window of any size: uniformly scaled, centred, with bars on
/// the sides or at the top and bottom. Where the window allows, the scale is a whole step (a quarter), so the
/// interface's four-unit pixel grid lands on whole window pixels and every part scales alike. Converts between
/// window pixels and reference (canvas) units.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Scales are whole multiples of this: four canvas units (one pixel of the interface's art) per window pixel step.</summary>
    public const float ScaleStep = 0.25f;

    /// <summary>A whole step is taken only while it keeps at least this share of the window's fitted size.</summary>
    public const float SmallestStepShare = 0.85f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var fitted = MathF.Min(windowWidth / ReferenceSize.X, windowHeight / ReferenceSize.Y);
        var stepped = MathF.Floor(fitted / ScaleStep + 1e-4f) * ScaleStep;
        var scale = stepped > 0 && stepped >= fitted * SmallestStepShare ? stepped : fitted;
        return new Letterbox(scale, (windowWidth - ReferenceSize.X * scale) / 2, (windowHeight - ReferenceSize.Y * scale) / 2, windowWidth, windowHeight);
    }

    /// <summary>The drawn area in window pixels, rounded to whole pixels.</summary>
    public (int X, int Y, int Width, int Height) Viewport
    {
        get
        {
            var x = (int)MathF.Round(OffsetX);
            var y = (int)MathF.Round(OffsetY);
            return (x, y, EvenPixels(ReferenceSize.X * Scale), EvenPixels(ReferenceSize.Y * Scale));
        }
    }

    /// <summary>
    /// An even number of pixels puts the camera's centre line between two pixels rather than through the middle of
    /// one, where an edge shared by two tiles at the centre of the view could leave that pixel column to neither.
    /// </summary>
    private static int EvenPixels(float size) => Math.Max(2, 2 * (int)MathF.Round(size / 2));

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    public RectF CanvasToWindow(RectF canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY, canvas.Width * Scale, canvas.Height * Scale);
}
