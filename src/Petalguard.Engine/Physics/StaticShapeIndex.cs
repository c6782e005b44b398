using nkast.Aether.Physics2D.Collision;

namespace Petalguard.Engine.Physics;

/// <summary>
/// The static colliders' shapes of one world, in a tree per layer, so a ray asked for one layer never walks past the
/// shapes of the others, however many bodies crowd the line. Remembers which layers also have shapes on bodies,
/// which the world's own tree answers for. Rebuilt when a static collider came, went, moved or changed, or an object
/// changed layer, since the last ray.
/// </summary>
internal sealed class StaticShapeIndex
{
    private readonly DynamicTree<ColliderShape>?[] trees = new DynamicTree<ColliderShape>?[Layers.Count];
    private readonly List<int>?[] proxies = new List<int>?[Layers.Count];
    private readonly bool[] hasMovingShapes = new bool[Layers.Count];
    private bool stale = true;
    private long seenLayerChanges = -1;

    internal void MarkStale() => stale = true;

    /// <summary>A collider on a body took shape on the layer; remembered at once, without a rebuild.</summary>
    internal void NoteMovingShapes(int layer)
    {
        if (IsLayer(layer)) hasMovingShapes[layer] = true;
    }

    /// <summary>The tree of the layer's static shapes, or none when the layer has none.</summary>
    internal DynamicTree<ColliderShape>? StaticTree(int layer) => IsLayer(layer) && proxies[layer]?.Count > 0 ? trees[layer] : null;

    internal bool HasMovingShapes(int layer) => IsLayer(layer) && hasMovingShapes[layer];

    /// <summary>Checked before every ray, so the check alone stays small enough to be inlined.</summary>
    internal void RebuildIfStale(List<Collider> colliders)
    {
        if (stale || seenLayerChanges != SceneObject.LayerChangeCount) Rebuild(colliders);
    }

    private void Rebuild(List<Collider> colliders)
    {
        stale = false;
        seenLayerChanges = SceneObject.LayerChangeCount;
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            hasMovingShapes[layer] = false;
            var ids = proxies[layer];
            if (ids == null) continue;
            for (var i = 0; i < ids.Count; i++) trees[layer]!.RemoveProxy(ids[i]);
            ids.Clear();
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var layer = collider.SceneObject.Layer;
            if (!collider.IsSimulated || !IsLayer(layer)) continue;
            if (collider.BoundBody != null)
            {
                hasMovingShapes[layer] = true;
                continue;
            }
            var tree = trees[layer] ??= new DynamicTree<ColliderShape>();
            var ids = proxies[layer] ??= new List<int>();
            var shapes = collider.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var fixture = shapes[s].Fixture;
                fixture.Body.GetTransform(out var pose);
                fixture.Shape.ComputeAABB(out var bounds, ref pose, 0);
                var id = tree.AddProxy(ref bounds);
                tree.SetUserData(id, shapes[s]);
                ids.Add(id);
            }
        }
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < Layers.Count;
}
