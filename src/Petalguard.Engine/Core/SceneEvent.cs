namespace Petalguard.Engine;

/// <summary>A list of callbacks that scene data fills and a component invokes.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; a listener added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0) return;
        if (count == 1)
        {
            listeners[0]();
            return;
        }
        foreach (var listener in listeners.ToArray()) listener();
    }
}

/// <summary>A list of callbacks with one argument that scene data fills and a component invokes.</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = listeners.Count;
        if (count == 0) return;
        if (count == 1)
        {
            listeners[0](value);
            return;
        }
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
