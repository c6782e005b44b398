namespace Petalguard.Engine.Graphics;

/// <summary>
/// Picks the quads of a draw list that can show in the picture. A quad is left out when its visible pixels lie wholly
/// beyond one edge of the view, or wholly behind the fully opaque pixels of quads drawn after it: going from the last
/// quad drawn to the first, each unfaded sprite lying flat to the view paints its solid blocks into an
/// <see cref="OcclusionGrid"/>, and a quad whose box the grid hides cannot change a pixel. A quad shown loses the rows
/// of texture pixels at its top and bottom, then the columns at its sides, that the grid hides. The arrays are kept
/// between frames.
/// </summary>
public sealed class SpriteVisibility
{
    /// <summary>How far off upright (in pixels) a quad's corners may be and still count as a rectangle on screen.</summary>
    private const float UprightTolerance = 0.01f;

    private readonly OcclusionGrid grid = new();
    private bool[] shown = new bool[256];
    private OpaqueArea[] drawn = new OpaqueArea[256];
    private int count;
    private bool squareView;

    /// <summary>For each quad of the last <see cref="Decide"/>, whether it is drawn.</summary>
    public ReadOnlySpan<bool> Shown => shown.AsSpan(0, count);

    /// <summary>For each quad shown, the part of its picture to draw: its visible pixels less rows wholly hidden.</summary>
    public ReadOnlySpan<OpaqueArea> Drawn => drawn.AsSpan(0, count);

    /// <param name="width">The picture's width in pixels.</param>
    /// <param name="height">The picture's height in pixels.</param>
    public void Decide(ReadOnlySpan<SpriteQuad> quads, in Matrix4x4 viewProjection, int width, int height)
    {
        if (shown.Length < quads.Length)
        {
            shown = new bool[Math.Max(quads.Length, shown.Length * 2)];
            drawn = new OpaqueArea[shown.Length];
        }
        count = quads.Length;
        squareView = KeepsSquare(viewProjection);
        grid.Reset(width, height);
        for (var i = quads.Length - 1; i >= 0; i--) shown[i] = Shows(quads[i], viewProjection, width, height, out drawn[i]);
    }

    private bool Shows(in SpriteQuad quad, in Matrix4x4 viewProjection, int width, int height, out OpaqueArea part)
    {
        var area = quad.Sprite.OpaqueArea;
        part = area;
        if (area.IsEmpty) return false;
        var a = Clip(quad.TopLeft, viewProjection);
        var d = Clip(quad.BottomRight, viewProjection);
        Vector2 pa, pd;
        bool withinDepth;
        if (squareView && LiesSquare(quad))
        {
            // Each corner shares its neighbours' x or y and the depth and w of all: the other two corners tell nothing new.
            if (a.W <= 0) return true;
            (pa, pd) = (Pixel(a, width, height), Pixel(d, width, height));
            withinDepth = WithinDepth(a);
        }
        else
        {
            var b = Clip(quad.TopRight, viewProjection);
            var c = Clip(quad.BottomLeft, viewProjection);
            // A corner behind the eye leaves the picture's box unknown: draw it.
            if (a.W <= 0 || b.W <= 0 || c.W <= 0 || d.W <= 0) return true;
            (pa, pd) = (Pixel(a, width, height), Pixel(d, width, height));
            var (pb, pc) = (Pixel(b, width, height), Pixel(c, width, height));
            var upright = MathF.Abs(pa.X - pc.X) <= UprightTolerance && MathF.Abs(pb.X - pd.X) <= UprightTolerance &&
                          MathF.Abs(pa.Y - pb.Y) <= UprightTolerance && MathF.Abs(pc.Y - pd.Y) <= UprightTolerance;
            if (!upright) return !OutsideView(quad, area, viewProjection);
            withinDepth = WithinDepth(a) && WithinDepth(b) && WithinDepth(c) && WithinDepth(d);
        }

        // Flat to the view, the picture's fractions map straight onto the screen rectangle.
        var (left, top, right, bottom) = Box(pa, pd, area);
        if (right < 0 || left > width || bottom < 0 || top > height) return false;
        if (!grid.Open(left, top, right, bottom, out var open)) return false;
        if (open.Top > top || open.Bottom < bottom)
        {
            var (first, last) = Cut(area.Top, area.Bottom, pa.Y, pd.Y, open.Top, open.Bottom, quad.Sprite.Region.Height);
            part = part with { Top = first, Bottom = last };
        }
        if (open.Left > left || open.Right < right)
        {
            var (first, last) = Cut(area.Left, area.Right, pa.X, pd.X, open.Left, open.Right, quad.Sprite.Region.Width);
            part = part with { Left = first, Right = last };
        }
        // Only what the graphics card keeps between the near and far planes paints over anything.
        if (quad.Color.A >= 1 && withinDepth)
        {
            foreach (var block in quad.Sprite.SolidBlocks)
            {
                var painted = Box(pa, pd, block);
                grid.Cover(painted.Left, painted.Top, painted.Right, painted.Bottom);
            }
        }
        return true;
    }

    /// <summary>
    /// Whether the view keeps world x and y apart on screen and takes depth and w from world z alone: then a quad
    /// lying square in the world at one depth lands on screen as an upright rectangle, its corners sharing exactly.
    /// </summary>
    private static bool KeepsSquare(in Matrix4x4 m) => m.M12 == 0 && m.M21 == 0 && m.M13 == 0 && m.M23 == 0 && m.M14 == 0 && m.M24 == 0;

    /// <summary>Whether a quad's edges run exactly along world x and y at one depth.</summary>
    private static bool LiesSquare(in SpriteQuad quad) =>
        quad.TopLeft.X == quad.BottomLeft.X && quad.TopRight.X == quad.BottomRight.X &&
        quad.TopLeft.Y == quad.TopRight.Y && quad.BottomLeft.Y == quad.BottomRight.Y &&
        quad.TopLeft.Z == quad.TopRight.Z && quad.TopLeft.Z == quad.BottomLeft.Z && quad.TopLeft.Z == quad.BottomRight.Z;

    /// <summary>
    /// A span of the picture (across or down, as fractions) cut to the whole texture pixels that reach into a band of
    /// the screen, given where the picture's two edges on that axis land (the first may land further on, when the
    /// picture is flipped). A cut that would leave nothing keeps the span whole.
    /// </summary>
    private static (float First, float Last) Cut(float first, float last, float firstEdge, float lastEdge, float bandStart, float bandEnd, int pixels)
    {
        var a = (bandStart - firstEdge) / (lastEdge - firstEdge);
        var b = (bandEnd - firstEdge) / (lastEdge - firstEdge);
        var from = MathF.Max(first, MathF.Floor(MathF.Min(a, b) * pixels) / pixels);
        var to = MathF.Min(last, MathF.Ceiling(MathF.Max(a, b) * pixels) / pixels);
        return from < to ? (from, to) : (first, last);
    }

    /// <summary>The screen box of part of an upright quad, given where the picture's top-left and bottom-right corners land.</summary>
    private static (float Left, float Top, float Right, float Bottom) Box(Vector2 topLeft, Vector2 bottomRight, OpaqueArea part)
    {
        var x0 = topLeft.X + (bottomRight.X - topLeft.X) * part.Left;
        var x1 = topLeft.X + (bottomRight.X - topLeft.X) * part.Right;
        var y0 = topLeft.Y + (bottomRight.Y - topLeft.Y) * part.Top;
        var y1 = topLeft.Y + (bottomRight.Y - topLeft.Y) * part.Bottom;
        return (MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private static bool WithinDepth(Vector4 clip) => clip.Z >= 0 && clip.Z <= clip.W;

    /// <summary>All four corners of the visible part beyond one edge of the view.</summary>
    private static bool OutsideView(in SpriteQuad quad, OpaqueArea area, in Matrix4x4 viewProjection)
    {
        quad.CornersOf(area, out var topLeft, out var topRight, out var bottomLeft, out var bottomRight);
        var a = Clip(topLeft, viewProjection);
        var b = Clip(topRight, viewProjection);
        var c = Clip(bottomLeft, viewProjection);
        var d = Clip(bottomRight, viewProjection);
        return (a.X > a.W && b.X > b.W && c.X > c.W && d.X > d.W) ||
               (a.X < -a.W && b.X < -b.W && c.X < -c.W && d.X < -d.W) ||
               (a.Y > a.W && b.Y > b.W && c.Y > c.W && d.Y > d.W) ||
               (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W && d.Y < -d.W);
    }

    private static Vector4 Clip(Vector3 world, in Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(world, 1), viewProjection);

    /// <summary>Clip space to pixels of the picture, y downward.</summary>
    private static Vector2 Pixel(Vector4 clip, int width, int height) =>
        new((clip.X / clip.W + 1) * 0.5f * width, (1 - clip.Y / clip.W) * 0.5f * height);
}
