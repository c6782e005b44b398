using System.Numerics;
using Petalguard.Engine.Physics;

namespace Petalguard.Testing;

/// <summary>
/// The level's floors as the bot sees them: the tops of the box colliders on the floor layer, boxes side by side at
/// one height joined into one surface, and the walks off edges and jumps that lead from one surface to another.
/// </summary>
public sealed class FloorMap
{
    /// <summary>How far beside an edge the bot stands to jump past it, and how far past an edge it walks to drop off.</summary>
    private const float BesideEdge = 0.75f;
    private const float EdgeInset = 0.35f;
    private const float LandInset = 0.6f;

    /// <summary>Head room the body needs above a take-off spot, and the sideways reach of a jump beyond it.</summary>
    private const float BodyHeight = 1.5f;
    private const float JumpReach = 2.5f;

    private readonly List<Surface> surfaces;
    private readonly List<RouteStep>[] moves;

    public FloorMap(IEnumerable<(Vector2 Min, Vector2 Max)> boxes, float jumpHeight)
    {
        JumpHeight = jumpHeight;
        surfaces = Merge(boxes);
        moves = surfaces.Select(s => Moves(s).ToList()).ToArray();
    }

    public IReadOnlyList<Surface> Surfaces => surfaces;
    public float JumpHeight { get; }

    /// <summary>Reads every box collider on the floor layer of the active scene.</summary>
    public static FloorMap Read(Scene scene, float jumpHeight)
    {
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var o in scene.Objects)
        {
            if (o.Layer != Layers.Floor || !o.ActiveInHierarchy) continue;
            foreach (var box in o.GetComponents<BoxCollider>())
            {
                if (box.IsTrigger || !box.Enabled) continue;
                var scale = o.Transform.LossyScale;
                var centre = new Vector2(o.Transform.Position.X, o.Transform.Position.Y) + box.Offset * new Vector2(scale.X, scale.Y);
                var half = box.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
                boxes.Add((centre - half, centre + half));
            }
        }
        return new FloorMap(boxes, jumpHeight);
    }

    /// <summary>The surface a body standing at the point stands on (or would land on falling straight down).</summary>
    public Surface? Below(Vector2 point, float margin = 0.1f) =>
        surfaces.Where(s => s.Spans(point.X, margin) && s.Top <= point.Y + 0.3f).MaxBy(s => s.Top);

    /// <summary>The cheapest route from a spot on one surface to another surface, as its first move; none when already there or unreachable.</summary>
    public (RouteStep? First, float Cost) Route(Surface from, float x, Surface to)
    {
        if (from == to) return (null, 0);
        var cost = Enumerable.Repeat(float.MaxValue, surfaces.Count).ToArray();
        var at = new float[surfaces.Count];
        var first = new RouteStep?[surfaces.Count];
        var done = new bool[surfaces.Count];
        cost[from.Index] = 0;
        at[from.Index] = x;
        while (true)
        {
            var current = -1;
            for (var i = 0; i < surfaces.Count; i++)
            {
                if (!done[i] && cost[i] < float.MaxValue && (current < 0 || cost[i] < cost[current])) current = i;
            }
            if (current < 0) return (null, float.MaxValue);
            if (current == to.Index) return (first[current], cost[current]);
            done[current] = true;
            foreach (var move in moves[current])
            {
                var next = move.To.Index;
                var step = cost[current] + MathF.Abs(at[current] - move.FromX) + (move.Jump ? 2 : 1);
                if (step >= cost[next]) continue;
                cost[next] = step;
                at[next] = move.LandX;
                first[next] = first[current] ?? move;
            }
        }
    }

    private IEnumerable<RouteStep> Moves(Surface from)
    {
        foreach (var to in surfaces)
        {
            if (to == from) continue;
            if (to.Top < from.Top - 0.1f)
            {
                // Walking off either end lands on a lower surface that lies under that spot.
                if (to.Spans(from.Left - BesideEdge, -0.2f) && Clear(from.Left - BesideEdge, to.Top, from.Top))
                    yield return new RouteStep(from, to, from.Left - BesideEdge, from.Left - BesideEdge, false);
                if (to.Spans(from.Right + BesideEdge, -0.2f) && Clear(from.Right + BesideEdge, to.Top, from.Top))
                    yield return new RouteStep(from, to, from.Right + BesideEdge, from.Right + BesideEdge, false);
            }
            if (to.Top - from.Top > 0.1f && to.Top - from.Top <= JumpHeight - 0.8f)
            {
                foreach (var takeOff in new[] { to.Left - BesideEdge, to.Right + BesideEdge, from.Left + EdgeInset, from.Right - EdgeInset })
                {
                    if (!from.Spans(takeOff, -EdgeInset + 0.01f)) continue;
                    var gap = takeOff < to.Left ? to.Left - takeOff : takeOff > to.Right ? takeOff - to.Right : 0;
                    if (gap is <= 0 or > JumpReach) continue;
                    if (!Clear(takeOff, from.Top, to.Top + BodyHeight)) continue;
                    yield return new RouteStep(from, to, takeOff, to.Clamp(takeOff, LandInset), true);
                    break;
                }
            }
        }
    }

    /// <summary>Nothing solid hangs over the spot between the two heights (a body fits past it).</summary>
    private bool Clear(float x, float low, float high) =>
        !surfaces.Any(s => s.Spans(x, 0.45f) && s.Bottom < high && s.Top > low + 0.05f);

    private static List<Surface> Merge(IEnumerable<(Vector2 Min, Vector2 Max)> boxes)
    {
        var merged = new List<(float Left, float Right, float Top, float Bottom)>();
        foreach (var (min, max) in boxes.OrderBy(b => b.Max.Y).ThenBy(b => b.Min.X))
        {
            var last = merged.Count - 1;
            if (last >= 0 && MathF.Abs(merged[last].Top - max.Y) < 0.02f && min.X <= merged[last].Right + 0.05f)
                merged[last] = (merged[last].Left, MathF.Max(merged[last].Right, max.X), max.Y, MathF.Max(merged[last].Bottom, min.Y));
            else merged.Add((min.X, max.X, max.Y, min.Y));
        }
        return merged.Select((m, i) => new Surface(i, m.Left, m.Right, m.Top, m.Bottom)).ToList();
    }
}
