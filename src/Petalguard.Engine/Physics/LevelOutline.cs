/*
 * Boxes are grouped by layer and friction and split into clusters that touch, and each cluster of
 * two or more becomes one static body made of closed loops. MarkStale only raises a flag;
 * RebuildIfStale acts on it, and Rebuild takes down the previous outlines before ConnectedPieces,
 * TraceLoops and AddOutline make new ones. The two lists remember what the last rebuild made, so
 * the next can undo it. Tracing works on whole-number grid indices, so corners compare exactly,
 * and turns them into coordinates only when a loop is written.
 */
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
    /// <summary>
    /// The layer is kept beside each body so that its filters can be set again without going back
    /// to the boxes.
    /// </summary>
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
        // Cleared before the work starts, so a MarkStale that arrives during the rebuild is kept
        // for the next call.
        stale = false;
        foreach (var (body, _) in outlines) world.Remove(body);
        outlines.Clear();
        // Every old member is released first; a box that no longer qualifies stays released, and
        // AddOutline flags the others again.
        foreach (var member in members) member.SetInOutline(false);
        members.Clear();

        // An outline's fixtures carry one category and one friction, so boxes that differ in
        // either can't share an outline, even when they touch.
        var groups = new Dictionary<(int Layer, float Friction), List<(Collider Box, Vector2 Min, Vector2 Max)>>();
        foreach (var collider in colliders)
        {
            if (!collider.TryGetOutlineBounds(out var min, out var max)) continue;
            var key = (collider.SceneObject.Layer, collider.Friction);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new();
            group.Add((collider, min, max));
        }
        foreach (var ((layer, friction), group) in groups)
        {
            foreach (var piece in ConnectedPieces(group))
            {
                // A lone box has no seam to smooth, so it is never flagged as a member.
                if (piece.Count < 2) continue;
                AddOutline(piece, layer, friction);
            }
        }
    }

    internal void RefreshLayerFilters()
    {
        foreach (var (body, layer) in outlines) ApplyLayer(body, layer);
    }

    private void AddOutline(List<(Collider Box, Vector2 Min, Vector2 Max)> piece, int layer, float friction)
    {
        // The body sits at the origin, unturned, so the traced coordinates serve as its local
        // vertices unchanged.
        var body = world.CreateBody(default, 0f, BodyType.Static);
        foreach (var loop in TraceLoops(piece))
        {
            var fixture = body.CreateLoopShape(loop);
            fixture.Friction = friction;
        }
        // Runs after the loops are created, because it sets the filters on the fixtures the body
        // has by then.
        ApplyLayer(body, layer);
        outlines.Add((body, layer));
        foreach (var (box, _, _) in piece)
        {
            box.SetInOutline(true);
            members.Add(box);
        }
    }

    private static void ApplyLayer(Body body, int layer)
    {
        // A layer outside the table gets no category and, from MaskOf, an empty mask. The
        // unchecked casts keep the bit pattern: a full mask of 0xFFFFFFFF becomes -1.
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
    private static List<List<(Collider Box, Vector2 Min, Vector2 Max)>> ConnectedPieces(List<(Collider Box, Vector2 Min, Vector2 Max)> boxes)
    {
        // A union-find: an index that is its own root stands for its cluster. Touching carries
        // over, so if A touches B and B touches C, all three form one piece even with A and C
        // apart.
        var root = new int[boxes.Count];
        for (var i = 0; i < root.Length; i++) root[i] = i;
        int Find(int i) => root[i] == i ? i : root[i] = Find(root[i]);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (_, minA, maxA) = boxes[i];
                var (_, minB, maxB) = boxes[j];
                var touch = minA.X <= maxB.X + SnapDistance && minB.X <= maxA.X + SnapDistance &&
                            minA.Y <= maxB.Y + SnapDistance && minB.Y <= maxA.Y + SnapDistance;
                if (touch) root[Find(i)] = Find(j);
            }
        }
        var byRoot = new Dictionary<int, List<(Collider Box, Vector2 Min, Vector2 Max)>>();
        for (var i = 0; i < boxes.Count; i++)
        {
            var r = Find(i);
            if (!byRoot.TryGetValue(r, out var list)) byRoot[r] = list = new();
            list.Add(boxes[i]);
        }
        return byRoot.Values.ToList();
    }

    /// <summary>
    /// Fills a grid cut at every box edge, then walks the cell sides between filled and empty cells with the filled
    /// side on the left, turning left first where two filled cells meet only at a corner.
    /// </summary>
    private static List<Vertices> TraceLoops(List<(Collider Box, Vector2 Min, Vector2 Max)> boxes)
    {
        var xs = SnappedLines(boxes.SelectMany(b => new[] { b.Min.X, b.Max.X }));
        var ys = SnappedLines(boxes.SelectMany(b => new[] { b.Min.Y, b.Max.Y }));
        var filled = new bool[xs.Count - 1, ys.Count - 1];
        foreach (var (_, min, max) in boxes)
        {
            int x0 = Nearest(xs, min.X), x1 = Nearest(xs, max.X), y0 = Nearest(ys, min.Y), y1 = Nearest(ys, max.Y);
            for (var i = x0; i < x1; i++)
            {
                for (var j = y0; j < y1; j++) filled[i, j] = true;
            }
        }

        // Anything beyond the grid counts as empty, so cells on its rim get their outer sides.
        bool Filled(int i, int j) => i >= 0 && j >= 0 && i < xs.Count - 1 && j < ys.Count - 1 && filled[i, j];
        var outgoing = new Dictionary<(int, int), List<(int, int)>>();
        void AddSide((int, int) from, (int, int) to)
        {
            if (!outgoing.TryGetValue(from, out var list)) outgoing[from] = list = new();
            list.Add(to);
        }
        for (var i = 0; i < xs.Count - 1; i++)
        {
            for (var j = 0; j < ys.Count - 1; j++)
            {
                if (!filled[i, j]) continue;
                // A side shared by two filled cells is never added, which is what removes the
                // seam. Each corner gets as many sides leaving as arriving, so a walk can always
                // get back to its start.
                if (!Filled(i, j - 1)) AddSide((i, j), (i + 1, j));
                if (!Filled(i + 1, j)) AddSide((i + 1, j), (i + 1, j + 1));
                if (!Filled(i, j + 1)) AddSide((i + 1, j + 1), (i, j + 1));
                if (!Filled(i - 1, j)) AddSide((i, j + 1), (i, j));
            }
        }

        var loops = new List<Vertices>();
        while (outgoing.Count > 0)
        {
            var start = outgoing.Keys.First();
            var path = new List<(int X, int Y)> { start };
            var at = start;
            // No direction yet: the left turn of (0, 0) is (0, 0), which matches no step, so the
            // first side is simply the first in the list.
            var heading = (X: 0, Y: 0);
            while (true)
            {
                var next = TakeNext(outgoing, at, heading);
                heading = (Math.Sign(next.Item1 - at.Item1), Math.Sign(next.Item2 - at.Item2));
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
                var inward = (Math.Sign(corner.X - before.X), Math.Sign(corner.Y - before.Y));
                var outward = (Math.Sign(after.X - corner.X), Math.Sign(after.Y - corner.Y));
                // Only corners where the direction changes are kept. Two equal cells side by side
                // give a path of six points, and the two midway along the long sides are dropped,
                // leaving four.
                if (inward != outward) loop.Add(new nkast.Aether.Physics2D.Common.Vector2(xs[corner.X], ys[corner.Y]));
            }
            if (loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }

    private static (int, int) TakeNext(Dictionary<(int, int), List<(int, int)>> outgoing, (int, int) at, (int X, int Y) heading)
    {
        var options = outgoing[at];
        var chosen = 0;
        if (options.Count > 1)
        {
            // Left of (x, y) is (-y, x). With cells (0, 0) and (1, 1) filled, a walk going up into
            // corner (1, 1) turns to (0, 1) and stays on the first cell, so the two become
            // separate loops instead of one that crosses itself.
            var left = (X: -heading.Y, Y: heading.X);
            for (var k = 0; k < options.Count; k++)
            {
                var step = (X: Math.Sign(options[k].Item1 - at.Item1), Y: Math.Sign(options[k].Item2 - at.Item2));
                if (step == left) chosen = k;
            }
        }
        var next = options[chosen];
        options.RemoveAt(chosen);
        // Used sides are removed and empty corners dropped with them; the loop in TraceLoops ends
        // only when no corner is left.
        if (options.Count == 0) outgoing.Remove(at);
        return next;
    }

    private static List<float> SnappedLines(IEnumerable<float> values)
    {
        var lines = new List<float>();
        foreach (var value in values.Order())
        {
            // Measured from the last line kept, not the last value seen, so close values can't
            // chain: 0, 0.008 and 0.016 give lines at 0 and 0.016.
            if (lines.Count == 0 || value - lines[^1] > SnapDistance) lines.Add(value);
        }
        return lines;
    }

    private static int Nearest(List<float> lines, float value)
    {
        var best = 0;
        for (var i = 1; i < lines.Count; i++)
        {
            // On a tie the lower line wins, as only a strictly smaller distance replaces it.
            if (MathF.Abs(lines[i] - value) < MathF.Abs(lines[best] - value)) best = i;
        }
        return best;
    }
}
