namespace Petalguard.Engine.Graphics;

/// <summary>
/// Turns the live sprite renderers into quads in drawing order: sorting order, then further back first, then
/// the order they first appeared (so equal sprites never swap places from one frame to the next).
/// The sprites are gathered in the last frame's drawing order, new ones after, so when nothing changed places the
/// order is confirmed in one pass and the sort is skipped. An entry holds only what the order needs, so confirming and
/// sorting touch little memory. The arrays are kept between frames, so a steady scene allocates nothing.
/// </summary>
public sealed class SpriteDrawList
{
    private static readonly IComparer<Entry> Order = new DrawOrder();
    private Entry[] entries = new Entry[256];
    private SpriteQuad[] quads = new SpriteQuad[256];
    private SpriteRenderer?[] lastOrder = new SpriteRenderer?[256];
    private int lastCount;
    private int stamp;

    public int Count { get; private set; }
    public ReadOnlySpan<SpriteQuad> Quads => quads.AsSpan(0, Count);

    public void Build()
    {
        var live = SpriteRegistry.Renderers;
        if (entries.Length < live.Count)
        {
            var capacity = Math.Max(live.Count, entries.Length * 2);
            Array.Resize(ref entries, capacity);
            Array.Resize(ref quads, capacity);
            Array.Resize(ref lastOrder, capacity);
        }
        stamp++;
        for (var i = 0; i < live.Count; i++) live[i].drawLiveStamp = stamp;
        var count = 0;
        for (var i = 0; i < lastCount; i++)
        {
            var renderer = lastOrder[i]!;
            lastOrder[i] = null;
            if (renderer.drawLiveStamp == stamp) Gather(renderer, ref count);
        }
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].drawListedStamp != stamp) Gather(live[i], ref count);
        }
        if (!InOrder(count)) Array.Sort(entries, 0, count, Order);
        for (var i = 0; i < count; i++)
        {
            Fill(ref quads[i], entries[i].Renderer);
            lastOrder[i] = entries[i].Renderer;
            entries[i] = default;
        }
        lastCount = count;
        Count = count;
    }

    private void Gather(SpriteRenderer renderer, ref int count)
    {
        renderer.drawListedStamp = stamp;
        if (renderer.Sprite == null || renderer.Color.A <= 0) return;
        entries[count++] = new Entry(renderer, renderer.SortingOrder, renderer.Transform.LocalToWorld.M43, renderer.drawSerial);
    }

    private bool InOrder(int count)
    {
        for (var i = 1; i < count; i++)
        {
            if (DrawOrder.Compares(entries[i - 1], entries[i]) > 0) return false;
        }
        return true;
    }

    private static void Fill(ref SpriteQuad quad, SpriteRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        var sprite = renderer.Sprite!;
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        if (renderer.FlipX) (left, right) = (-left, -right);
        if (renderer.FlipY) (bottom, top) = (-bottom, -top);

        quad.TopLeft = Vector3.Transform(new Vector3(left, top, 0), world);
        quad.TopRight = Vector3.Transform(new Vector3(right, top, 0), world);
        quad.BottomLeft = Vector3.Transform(new Vector3(left, bottom, 0), world);
        quad.BottomRight = Vector3.Transform(new Vector3(right, bottom, 0), world);

        var texture = sprite.Texture;
        var region = sprite.Region;
        quad.U0 = (float)region.X / texture.Width;
        quad.U1 = (float)(region.X + region.Width) / texture.Width;
        quad.V0 = (float)region.Y / texture.Height;
        quad.V1 = (float)(region.Y + region.Height) / texture.Height;
        quad.Color = renderer.Color;
        quad.Texture = texture;
        quad.Sprite = sprite;
    }

    private readonly record struct Entry(SpriteRenderer Renderer, int SortingOrder, float Depth, long Serial);

    private sealed class DrawOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => Compares(a, b);

        public static int Compares(in Entry a, in Entry b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Serial.CompareTo(b.Serial);
        }
    }
}
