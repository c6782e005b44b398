namespace Petalguard.Engine;

/// <summary>
/// While a template or a scene is being built, lifecycle callbacks wait, so a builder can set fields after
/// <c>AddComponent</c>. When the outermost scope closes, every touched object is brought up to date in the
/// order it was first touched.
/// </summary>
internal sealed class BuildScope : IDisposable
{
    private static int depth;
    private static readonly List<SceneObject> Dirty = new();
    private static readonly HashSet<SceneObject> DirtySet = new();

    private bool disposed;

    private BuildScope() => depth++;

    internal static bool IsOpen => depth > 0;

    internal static BuildScope Open() => new();

    internal static void MarkDirty(SceneObject sceneObject)
    {
        if (DirtySet.Add(sceneObject)) Dirty.Add(sceneObject);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        depth--;
        if (depth > 0) return;
        var touched = Dirty.ToArray();
        var touchedSet = new HashSet<SceneObject>(touched);
        Dirty.Clear();
        DirtySet.Clear();
        foreach (var sceneObject in touched)
        {
            // Parents refresh their children, so start from the top-most touched object of each hierarchy.
            if (HasTouchedAncestor(sceneObject, touchedSet)) continue;
            ComponentLifecycle.Refresh(sceneObject);
        }
    }

    private static bool HasTouchedAncestor(SceneObject sceneObject, HashSet<SceneObject> touched)
    {
        for (var t = sceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            if (touched.Contains(t.SceneObject)) return true;
        }
        return false;
    }

    internal static void Reset()
    {
        depth = 0;
        Dirty.Clear();
        DirtySet.Clear();
    }
}
