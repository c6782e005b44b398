using nkast.Aether.Physics2D.Collision;

namespace Petalguard.Engine.Physics;

/// <summary>
/// The shapes trigger detection looks among, in a tree per layer and kind (trigger area or solid), so a collider asks
/// only the trees its layer reports trigger contacts with, and a solid collider only their trigger areas: a crowd of
/// beetles costs nothing for the touches among themselves. Colliders on layers outside the table share one more tree
/// pair that every layer asks.
/// </summary>
internal sealed class TriggerShapeIndex
{
    private const int Buckets = Layers.Count + 1;

    private readonly DynamicTree<ColliderShape>[] triggerTrees = CreateTrees();
    private readonly DynamicTree<ColliderShape>[] solidTrees = CreateTrees();

    /// <summary>Shapes in each tree, so a search passes over empty trees without walking them.</summary>
    private readonly int[] triggerShapes = new int[Buckets];
    private readonly int[] solidShapes = new int[Buckets];
    private readonly BroadPhaseQueryCallback onProxy;
    private DynamicTree<ColliderShape>? searched;
    private Func<ColliderShape, bool>? report;

    internal TriggerShapeIndex() => onProxy = OnProxy;

    /// <summary>Brings the collider's entries up to date after it moved or changed; an unsimulated one has none.</summary>
    internal void Sync(Collider collider)
    {
        var tracking = collider.Tracking;
        var bucket = BucketOf(collider.SceneObject.Layer);
        var tree = collider.IsTrigger ? triggerTrees[bucket] : solidTrees[bucket];
        var shapes = collider.Shapes;
        if (!collider.IsSimulated)
        {
            Remove(collider);
            return;
        }
        if (tracking.IndexedTree != tree || !tracking.IndexedShapesCurrent || tracking.Proxies.Count != shapes.Count)
        {
            Remove(collider);
            for (var s = 0; s < shapes.Count; s++)
            {
                Bounds(shapes[s], out var bounds);
                var id = tree.AddProxy(ref bounds);
                tree.SetUserData(id, shapes[s]);
                tracking.Proxies.Add(id);
            }
            (collider.IsTrigger ? triggerShapes : solidShapes)[bucket] += shapes.Count;
            tracking.Indexed(tree);
            return;
        }
        for (var s = 0; s < shapes.Count; s++)
        {
            Bounds(shapes[s], out var bounds);
            tree.MoveProxy(tracking.Proxies[s], ref bounds, nkast.Aether.Physics2D.Common.Vector2.Zero);
        }
    }

    internal void Remove(Collider collider)
    {
        var tracking = collider.Tracking;
        var tree = tracking.IndexedTree;
        if (tree == null) return;
        for (var i = 0; i < tracking.Proxies.Count; i++) tree.RemoveProxy(tracking.Proxies[i]);
        Uncount(tree, tracking.Proxies.Count);
        tracking.Proxies.Clear();
        tracking.Indexed(null);
    }

    /// <summary>Hands every indexed shape whose tree bounds meet the box, among those the collider can pair with, to the callback.</summary>
    internal void Query(Collider collider, ref AABB bounds, Func<ColliderShape, bool> candidate)
    {
        report = candidate;
        var layer = collider.SceneObject.Layer;
        for (var bucket = 0; bucket < Buckets; bucket++)
        {
            if (bucket < Layers.Count && !LayerCollisionMatrix.ReportTriggers(layer, bucket)) continue;
            if (triggerShapes[bucket] > 0)
            {
                searched = triggerTrees[bucket];
                searched.Query(onProxy, ref bounds);
            }
            if (!collider.IsTrigger || solidShapes[bucket] == 0) continue;
            searched = solidTrees[bucket];
            searched.Query(onProxy, ref bounds);
        }
        searched = null;
        report = null;
    }

    /// <summary>The shape's exact bounds at its body's present pose.</summary>
    internal static void Bounds(ColliderShape shape, out AABB bounds)
    {
        var fixture = shape.Fixture;
        fixture.Body.GetTransform(out var pose);
        fixture.Shape.ComputeAABB(out bounds, ref pose, 0);
    }

    /// <summary>Takes the shapes off the count of the tree they left; a tree of another world's index is not counted here.</summary>
    private void Uncount(DynamicTree<ColliderShape> tree, int shapes)
    {
        for (var bucket = 0; bucket < Buckets; bucket++)
        {
            if (triggerTrees[bucket] == tree) triggerShapes[bucket] -= shapes;
            else if (solidTrees[bucket] == tree) solidShapes[bucket] -= shapes;
            else continue;
            return;
        }
    }

    private bool OnProxy(int proxyId) => report!(searched!.GetUserData(proxyId));

    private static int BucketOf(int layer) => layer is >= 0 and < Layers.Count ? layer : Layers.Count;

    private static DynamicTree<ColliderShape>[] CreateTrees()
    {
        var trees = new DynamicTree<ColliderShape>[Buckets];
        for (var i = 0; i < Buckets; i++) trees[i] = new DynamicTree<ColliderShape>();
        return trees;
    }
}
