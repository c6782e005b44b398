namespace Petalguard.Engine.Graphics;

/// <summary>The window's drawable size in pixels; the desktop sets it every frame, headless runs keep 1920×1080.</summary>
public static class Screen
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    static Screen() => EngineState.RegisterReset(Reset);

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The part of the window the game draws into, kept at 16:9 with bars around it.</summary>
    public static Letterbox Letterbox => Letterbox.Fit(Width, Height);

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    private static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
