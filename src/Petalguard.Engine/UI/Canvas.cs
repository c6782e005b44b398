using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// The root of an interface layer, laid out in a 1920×1080 reference space (y down, origin top-left) that is
/// scaled uniformly and letterboxed into the window. Canvases draw over the world, lowest sorting order first.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = new();
    private static long nextSerial;
    internal long serial;

    static Canvas() => EngineState.RegisterReset(Live.Clear);

    public static Vector2 ReferenceSize => Letterbox.ReferenceSize;

    public int SortingOrder { get; set; }

    /// <summary>The canvas's rectangle size in reference units.</summary>
    public Vector2 Size => ReferenceSize;

    public RectF Rect => new(0, 0, ReferenceSize.X, ReferenceSize.Y);

    internal static List<Canvas> LiveCanvases => Live;

    /// <summary>A point in window pixels as canvas units, for the window's present size.</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPixels) => Screen.Letterbox.WindowToCanvas(windowPixels);

    public static Vector2 CanvasToWindow(Vector2 canvasUnits) => Screen.Letterbox.CanvasToWindow(canvasUnits);

    protected internal override void OnActivate()
    {
        if (serial == 0) serial = ++nextSerial;
        Live.Add(this);
    }

    protected internal override void OnDeactivate() => Live.Remove(this);
}
