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
    private SpriteQuad[] sorted = new SpriteQuad[256];
    private int lastCount;
    private int lastRegistryVersion = -1;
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
            quads = new SpriteQuad[capacity];
            sorted = new SpriteQuad[capacity];
        }
        stamp++;
        // While no renderer came or went, every one listed last frame is still live and need not be looked up.
        var sameRenderers = SpriteRegistry.Version == lastRegistryVersion;
        lastRegistryVersion = SpriteRegistry.Version;
        if (!sameRenderers)
        {
            for (var i = 0; i < live.Count; i++) live[i].drawLiveStamp = stamp;
        }
        // The entries still hold last frame's order; each is read before the gathering reaches its place.
        var count = 0;
        for (var i = 0; i < lastCount; i++)
        {
            var renderer = entries[i].Renderer;
            if (sameRenderers || renderer.drawLiveStamp == stamp) Gather(renderer, ref count);
        }
        // With the same renderers as last frame, all of them listed then, every one has just been gathered.
        var allGathered = sameRenderers && lastCount == live.Count;
        for (var i = 0; i < live.Count && !allGathered; i++)
        {
            if (live[i].drawListedStamp != stamp) Gather(live[i], ref count);
        }
        Array.Clear(entries, count, Math.Max(0, lastCount - count));
        if (!InOrder(count)) Sort(count);
        lastCount = count;
        Count = count;
    }

    /// <summary>Each sprite's quad is made as it is gathered, in gathering order, and moved only when the order changed.</summary>
    private void Gather(SpriteRenderer renderer, ref int count)
    {
        renderer.drawListedStamp = stamp;
        var sprite = renderer.Sprite;
        if (sprite == null || renderer.Color.A <= 0) return;
        PlaceCorners(renderer, sprite);
        entries[count] = new Entry(renderer, renderer.SortingOrder, renderer.drawDepth, renderer.drawSerial, count);
        Fill(ref quads[count], renderer, sprite);
        count++;
    }

    private bool InOrder(int count)
    {
        for (var i = 1; i < count; i++)
        {
            if (DrawOrder.Compares(entries[i - 1], entries[i]) > 0) return false;
        }
        return true;
    }

    private void Sort(int count)
    {
        Array.Sort(entries, 0, count, Order);
        for (var i = 0; i < count; i++)
        {
            sorted[i] = quads[entries[i].Slot];
            entries[i] = entries[i] with { Slot = i };
        }
        (quads, sorted) = (sorted, quads);
        Array.Clear(sorted, 0, count);
    }

    /// <summary>
    /// Works out the renderer's corners and depth in the world, unless its transform and its picture's edges about the
    /// pivot are those they were last made from (an animation's frames mostly share size and pivot). While no transform
    /// at all changed since they were last found right, the transform itself need not be looked at.
    /// </summary>
    private static void PlaceCorners(SpriteRenderer renderer, Sprite sprite)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        if (renderer.FlipX) (left, right) = (-left, -right);
        if (renderer.FlipY) (bottom, top) = (-bottom, -top);
        var transform = renderer.drawTransform!;
        var edges = new Vector4(left, right, bottom, top);
        var changes = Transform.ChangeCount;
        if (renderer.drawCornersEdges == edges)
        {
            if (renderer.drawCornersCheckedAt == changes) return;
            if (renderer.drawCornersVersion == transform.Version)
            {
                renderer.drawCornersCheckedAt = changes;
                return;
            }
        }

        var world = transform.LocalToWorld;
        renderer.drawTopLeft = Vector3.Transform(new Vector3(left, top, 0), world);
        renderer.drawTopRight = Vector3.Transform(new Vector3(right, top, 0), world);
        renderer.drawBottomLeft = Vector3.Transform(new Vector3(left, bottom, 0), world);
        renderer.drawBottomRight = Vector3.Transform(new Vector3(right, bottom, 0), world);
        renderer.drawDepth = world.M43;
        renderer.drawCornersVersion = transform.Version;
        renderer.drawCornersEdges = edges;
        renderer.drawCornersCheckedAt = changes;
    }

    private static void Fill(ref SpriteQuad quad, SpriteRenderer renderer, Sprite sprite)
    {
        quad.TopLeft = renderer.drawTopLeft;
        quad.TopRight = renderer.drawTopRight;
        quad.BottomLeft = renderer.drawBottomLeft;
        quad.BottomRight = renderer.drawBottomRight;
        quad.U0 = sprite.U0;
        quad.U1 = sprite.U1;
        quad.V0 = sprite.V0;
        quad.V1 = sprite.V1;
        quad.Color = renderer.Color;
        quad.Texture = sprite.Texture;
        quad.Sprite = sprite;
    }

    private readonly record struct Entry(SpriteRenderer Renderer, int SortingOrder, float Depth, long Serial, int Slot);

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
