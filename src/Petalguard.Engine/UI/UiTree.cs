namespace Petalguard.Engine.UI;

/// <summary>
/// Walks the live canvases and their active objects in drawing order: canvases by sorting order, then each
/// object before its children, children in order. Later means on top.
/// </summary>
internal static class UiTree
{
    private static readonly List<Canvas> Ordered = new();
    private static readonly Comparison<Canvas> ByOrder = (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.serial.CompareTo(b.serial);

    /// <summary>Fills the list with the active objects under every live canvas, in drawing order.</summary>
    public static void Collect(List<SceneObject> objects)
    {
        objects.Clear();
        Ordered.Clear();
        Ordered.AddRange(Canvas.LiveCanvases);
        Ordered.Sort(ByOrder);
        for (var i = 0; i < Ordered.Count; i++) Add(Ordered[i].SceneObject, objects, isRoot: true);
        Ordered.Clear();
    }

    private static void Add(SceneObject sceneObject, List<SceneObject> objects, bool isRoot)
    {
        if (!sceneObject.ActiveInHierarchy) return;
        // A canvas nested in another is drawn in its own turn, by its own sorting order.
        if (!isRoot && sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        objects.Add(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) Add(children[i].SceneObject, objects, isRoot: false);
    }
}
