using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Level geometry built from many static boxes, merged into smooth outlines. A body walking from one box onto the
/// next would otherwise catch on the upright side of the next box at the seam; an outline has no seams. The boxes
/// keep their own fixtures for ray casts and trigger contacts, but only the outline blocks bodies. Boxes that code
/// moves, turns, or makes a trigger leave the outline; it is rebuilt when its boxes change.
/// </summary>
internal sealed class LevelOutline
{
    /// <summary>Box edges closer than this are one line, so authored pieces that nearly meet leave no sliver.</summary>
    private const float SnapDistance = 0.01f;

    private readonly World world;
    private readonly List<(Body Body, int Layer)> outlines = new();
    private readonly List<Collider> members = new();
    private bool stale;

    internal LevelOutline(World world) => this.world = world;

    internal void MarkStale() => stale = true;

    internal void RebuildIfStale(List<Collider> colliders)
    {
        if (stale) Rebuild(colliders);
    }

    private void Rebuild(List<Collider> colliders)
    {
        stale = false;
        foreach (var (body, _) in outlines) world.Remove(body);
        outlines.Clear();
        foreach (var member in members) member.SetInOutline(false);
        members.Clear();

        var groups = new List<OutlineGroup>();
        foreach (var collider in colliders)
        {
            if (!collider.TryGetOutlineBounds(out var min, out var max)) continue;
            GroupFor(groups, collider.SceneObject.Layer, collider.Friction).Boxes.Add(new OutlineBox(collider, min, max));
        }
        foreach (var group in groups)
        {
            foreach (var piece in ConnectedPieces(group.Boxes))
            {
                if (piece.Count < 2) continue;
                AddOutline(piece, group.Layer, group.Friction);
            }
        }
    }

    /// <summary>The group of this layer and friction, made at the end of the list the first time it is asked for.</summary>
    private static OutlineGroup GroupFor(List<OutlineGroup> groups, int layer, float friction)
    {
        foreach (var group in groups)
        {
            if (group.Layer == layer && group.Friction.Equals(friction)) return group;
        }
        var made = new OutlineGroup(layer, friction);
        groups.Add(made);
        return made;
    }

    internal void RefreshLayerFilters()
    {
        foreach (var (body, layer) in outlines) ApplyLayer(body, layer);
    }

    private void AddOutline(List<OutlineBox> piece, int layer, float friction)
    {
        var body = world.CreateBody(default, 0f, BodyType.Static);
        foreach (var loop in TraceLoops(piece))
        {
            var fixture = body.CreateLoopShape(loop);
            fixture.Friction = friction;
        }
        ApplyLayer(body, layer);
        outlines.Add((body, layer));
        foreach (var box in piece)
        {
            box.Box.SetInOutline(true);
            members.Add(box.Box);
        }
    }

    private static void ApplyLayer(Body body, int layer)
    {
        var inRange = layer is >= 0 and < Layers.Count;
        var category = inRange ? (Category)unchecked((int)(1u << layer)) : Category.None;
        var collidesWith = (Category)unchecked((int)LayerCollisionMatrix.MaskOf(layer));
        foreach (var fixture in body.FixtureList)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
    }

    /// <summary>Groups boxes that touch or overlap, so each outline's grid spans one cluster only.</summary>
    private static List<List<OutlineBox>> ConnectedPieces(List<OutlineBox> boxes)
    {
        var root = new int[boxes.Count];
        for (var i = 0; i < root.Length; i++) root[i] = i;
        int Find(int i) => root[i] == i ? i : root[i] = Find(root[i]);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                OutlineBox a = boxes[i], b = boxes[j];
                var touch = a.Min.X <= b.Max.X + SnapDistance && b.Min.X <= a.Max.X + SnapDistance &&
                            a.Min.Y <= b.Max.Y + SnapDistance && b.Min.Y <= a.Max.Y + SnapDistance;
                if (touch) root[Find(i)] = Find(j);
            }
        }
        // Pieces come in the order of their first box.
        var pieces = new List<List<OutlineBox>>();
        var pieceOfRoot = new int[boxes.Count];
        for (var i = 0; i < pieceOfRoot.Length; i++) pieceOfRoot[i] = -1;
        for (var i = 0; i < boxes.Count; i++)
        {
            var r = Find(i);
            if (pieceOfRoot[r] < 0)
            {
                pieceOfRoot[r] = pieces.Count;
                pieces.Add(new List<OutlineBox>());
            }
            pieces[pieceOfRoot[r]].Add(boxes[i]);
        }
        return pieces;
    }

    /// <summary>
    /// Fills a grid cut at every box edge, then walks the cell sides between filled and empty cells with the filled
    /// side on the left, turning left first where two filled cells meet only at a corner. A grid point is numbered
    /// x * (rows of points) + y.
    /// </summary>
    private static List<Vertices> TraceLoops(List<OutlineBox> boxes)
    {
        var xs = SnappedLines(boxes, horizontal: true);
        var ys = SnappedLines(boxes, horizontal: false);
        int columns = xs.Length - 1, rows = ys.Length - 1, pointRows = ys.Length;
        var filled = new bool[columns, rows];
        foreach (var box in boxes)
        {
            int x0 = Nearest(xs, box.Min.X), x1 = Nearest(xs, box.Max.X), y0 = Nearest(ys, box.Min.Y), y1 = Nearest(ys, box.Max.Y);
            for (var i = x0; i < x1; i++)
            {
                for (var j = y0; j < y1; j++) filled[i, j] = true;
            }
        }

        bool Filled(int i, int j) => i >= 0 && j >= 0 && i < columns && j < rows && filled[i, j];
        var outgoing = new List<int>?[xs.Length * pointRows];
        var starts = new List<int>();
        var withSides = 0;
        void AddSide(int fromX, int fromY, int toX, int toY)
        {
            var from = fromX * pointRows + fromY;
            if (outgoing[from] is not { } list)
            {
                outgoing[from] = list = new List<int>();
                starts.Add(from);
                withSides++;
            }
            list.Add(toX * pointRows + toY);
        }
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                if (!filled[i, j]) continue;
                if (!Filled(i, j - 1)) AddSide(i, j, i + 1, j);
                if (!Filled(i + 1, j)) AddSide(i + 1, j, i + 1, j + 1);
                if (!Filled(i, j + 1)) AddSide(i + 1, j + 1, i, j + 1);
                if (!Filled(i - 1, j)) AddSide(i, j + 1, i, j);
            }
        }

        var loops = new List<Vertices>();
        var nextStart = 0;
        while (withSides > 0)
        {
            // Each loop starts at the earliest point, in the order sides were added, that still has a side to walk.
            while (outgoing[starts[nextStart]] == null) nextStart++;
            var start = starts[nextStart];
            var path = new List<int> { start };
            var at = start;
            int headingX = 0, headingY = 0;
            while (true)
            {
                var next = TakeNext(outgoing, at, headingX, headingY, pointRows, ref withSides);
                headingX = Math.Sign(next / pointRows - at / pointRows);
                headingY = Math.Sign(next % pointRows - at % pointRows);
                at = next;
                if (at == start) break;
                path.Add(at);
            }
            var loop = new Vertices(path.Count);
            for (var k = 0; k < path.Count; k++)
            {
                var before = path[(k + path.Count - 1) % path.Count];
                var corner = path[k];
                var after = path[(k + 1) % path.Count];
                int cornerX = corner / pointRows, cornerY = corner % pointRows;
                var straight = Math.Sign(cornerX - before / pointRows) == Math.Sign(after / pointRows - cornerX) &&
                               Math.Sign(cornerY - before % pointRows) == Math.Sign(after % pointRows - cornerY);
                if (!straight) loop.Add(new nkast.Aether.Physics2D.Common.Vector2(xs[cornerX], ys[cornerY]));
            }
            if (loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }

    private static int TakeNext(List<int>?[] outgoing, int at, int headingX, int headingY, int pointRows, ref int withSides)
    {
        var options = outgoing[at]!;
        var chosen = 0;
        if (options.Count > 1)
        {
            int leftX = -headingY, leftY = headingX;
            for (var k = 0; k < options.Count; k++)
            {
                var stepX = Math.Sign(options[k] / pointRows - at / pointRows);
                var stepY = Math.Sign(options[k] % pointRows - at % pointRows);
                if (stepX == leftX && stepY == leftY) chosen = k;
            }
        }
        var next = options[chosen];
        options.RemoveAt(chosen);
        if (options.Count == 0)
        {
            outgoing[at] = null;
            withSides--;
        }
        return next;
    }

    /// <summary>The boxes' edges along one axis, sorted, with edges closer than the snap distance kept once.</summary>
    private static float[] SnappedLines(List<OutlineBox> boxes, bool horizontal)
    {
        var values = new float[boxes.Count * 2];
        for (var i = 0; i < boxes.Count; i++)
        {
            values[2 * i] = horizontal ? boxes[i].Min.X : boxes[i].Min.Y;
            values[2 * i + 1] = horizontal ? boxes[i].Max.X : boxes[i].Max.Y;
        }
        values = StableSorted(values);
        var count = 0;
        foreach (var value in values)
        {
            if (count == 0 || value - values[count - 1] > SnapDistance) values[count++] = value;
        }
        var lines = new float[count];
        for (var i = 0; i < count; i++) lines[i] = values[i];
        return lines;
    }

    /// <summary>A merge sort: equal values keep their order. Hands back whichever of the two buffers ends sorted.</summary>
    private static float[] StableSorted(float[] values)
    {
        var buffer = new float[values.Length];
        for (var width = 1; width < values.Length; width *= 2)
        {
            for (var start = 0; start < values.Length; start += 2 * width)
            {
                int middle = Math.Min(start + width, values.Length), end = Math.Min(start + 2 * width, values.Length);
                int left = start, right = middle, written = start;
                while (left < middle && right < end) buffer[written++] = values[left].CompareTo(values[right]) <= 0 ? values[left++] : values[right++];
                while (left < middle) buffer[written++] = values[left++];
                while (right < end) buffer[written++] = values[right++];
            }
            (values, buffer) = (buffer, values);
        }
        return values;
    }

    private static int Nearest(float[] lines, float value)
    {
        var best = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            if (MathF.Abs(lines[i] - value) < MathF.Abs(lines[best] - value)) best = i;
        }
        return best;
    }

    /// <summary>One static box and its bounds, as the outline found them.</summary>
    private sealed class OutlineBox(Collider box, Vector2 min, Vector2 max)
    {
        internal Collider Box { get; } = box;
        internal Vector2 Min { get; } = min;
        internal Vector2 Max { get; } = max;
    }

    /// <summary>The boxes of one layer and friction: only they can merge into one outline.</summary>
    private sealed class OutlineGroup(int layer, float friction)
    {
        internal int Layer { get; } = layer;
        internal float Friction { get; } = friction;
        internal List<OutlineBox> Boxes { get; } = new();
    }
}
