namespace Petalguard.Engine.Graphics;

/// <summary>
/// Picks the quads of a draw list that can show in the picture. A quad is left out when its visible pixels lie wholly
/// beyond one edge of the view, or wholly behind the fully opaque pixels of quads drawn after it: going from the last
/// quad drawn to the first, each opaque, unfaded sprite lying flat to the view paints its largest solid block into an
/// <see cref="OcclusionGrid"/>, and a quad whose box the grid hides cannot change a pixel. The arrays are kept
/// between frames.
/// </summary>
public sealed class SpriteVisibility
{
    private readonly OcclusionGrid grid = new();
    private bool[] shown = new bool[256];
    private int count;

    /// <summary>For each quad of the last <see cref="Decide"/>, whether it is drawn.</summary>
    public ReadOnlySpan<bool> Shown => shown.AsSpan(0, count);

    /// <param name="width">The picture's width in pixels.</param>
    /// <param name="height">The picture's height in pixels.</param>
    public void Decide(ReadOnlySpan<SpriteQuad> quads, in Matrix4x4 viewProjection, int width, int height)
    {
        if (shown.Length < quads.Length) shown = new bool[Math.Max(quads.Length, shown.Length * 2)];
        count = quads.Length;
        grid.Reset(width, height);
        var screen = new Projection(viewProjection, width, height);
        for (var i = quads.Length - 1; i >= 0; i--)
        {
            ref readonly var quad = ref quads[i];
            shown[i] = Shows(quad, screen);
            if (shown[i] && quad.Color.A >= 1) Cover(quad, screen);
        }
    }

    private bool Shows(in SpriteQuad quad, in Projection screen)
    {
        var area = quad.Sprite.OpaqueArea;
        if (area.IsEmpty) return false;
        var a = screen.Clip(quad.At(area.Left, area.Top));
        var b = screen.Clip(quad.At(area.Right, area.Top));
        var c = screen.Clip(quad.At(area.Left, area.Bottom));
        var d = screen.Clip(quad.At(area.Right, area.Bottom));
        // A corner behind the eye leaves the picture's box unknown: draw it.
        if (a.W <= 0 || b.W <= 0 || c.W <= 0 || d.W <= 0) return true;
        if ((a.X > a.W && b.X > b.W && c.X > c.W && d.X > d.W) ||
            (a.X < -a.W && b.X < -b.W && c.X < -c.W && d.X < -d.W) ||
            (a.Y > a.W && b.Y > b.W && c.Y > c.W && d.Y > d.W) ||
            (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W && d.Y < -d.W)) return false;
        var (pa, pb, pc, pd) = (screen.Pixel(a), screen.Pixel(b), screen.Pixel(c), screen.Pixel(d));
        return !grid.Hides(Min(pa.X, pb.X, pc.X, pd.X), Min(pa.Y, pb.Y, pc.Y, pd.Y), Max(pa.X, pb.X, pc.X, pd.X), Max(pa.Y, pb.Y, pc.Y, pd.Y));
    }

    /// <summary>Paints the sprite's solid block, when the block lands on the screen as an upright rectangle.</summary>
    private void Cover(in SpriteQuad quad, in Projection screen)
    {
        var core = quad.Sprite.SolidCore;
        if (core.IsEmpty) return;
        var a = screen.Clip(quad.At(core.Left, core.Top));
        var b = screen.Clip(quad.At(core.Right, core.Top));
        var c = screen.Clip(quad.At(core.Left, core.Bottom));
        var d = screen.Clip(quad.At(core.Right, core.Bottom));
        if (a.W <= 0 || b.W <= 0 || c.W <= 0 || d.W <= 0) return;
        var (pa, pb, pc, pd) = (screen.Pixel(a), screen.Pixel(b), screen.Pixel(c), screen.Pixel(d));
        const float upright = 0.01f;
        if (MathF.Abs(pa.X - pc.X) > upright || MathF.Abs(pb.X - pd.X) > upright ||
            MathF.Abs(pa.Y - pb.Y) > upright || MathF.Abs(pc.Y - pd.Y) > upright) return;
        grid.Cover(Min(pa.X, pb.X, pc.X, pd.X), Min(pa.Y, pb.Y, pc.Y, pd.Y), Max(pa.X, pb.X, pc.X, pd.X), Max(pa.Y, pb.Y, pc.Y, pd.Y));
    }

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));

    /// <summary>World points to clip space and on to pixels of the picture (y downward).</summary>
    private readonly struct Projection(Matrix4x4 viewProjection, int width, int height)
    {
        private readonly Matrix4x4 viewProjection = viewProjection;

        public Vector4 Clip(Vector3 world) => Vector4.Transform(new Vector4(world, 1), viewProjection);

        public Vector2 Pixel(Vector4 clip) => new((clip.X / clip.W + 1) * 0.5f * width, (1 - clip.Y / clip.W) * 0.5f * height);
    }
}
