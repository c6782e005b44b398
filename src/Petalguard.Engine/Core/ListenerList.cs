namespace Petalguard.Engine;

/// <summary>
/// The callbacks of a scene event. Invoking walks a snapshot that is rebuilt only after the list changed, so
/// raising an event allocates nothing and a change made by a listener takes effect at the next raise.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();
    private TListener[] snapshot = [];
    private bool changed;

    public int Count => listeners.Count;

    public bool Contains(TListener listener) => listeners.Contains(listener);

    public void Add(TListener listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void Remove(TListener listener) => changed |= listeners.Remove(listener);

    public void Clear()
    {
        listeners.Clear();
        changed = true;
    }

    public TListener[] Snapshot()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
