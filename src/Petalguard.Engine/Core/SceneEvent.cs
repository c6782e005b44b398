namespace Petalguard.Engine;

/// <summary>A list of callbacks that scene data fills and a component invokes.</summary>
public sealed class SceneEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Whether this callback is wired, so a test can read a prefab's wiring: <c>onFinish.IsWiredTo(spawner.InstantiatePooledObject)</c>.</summary>
    public bool IsWiredTo(Action listener) => listeners.Contains(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; a listener added or removed meanwhile takes effect next time.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot()) listener();
    }
}

/// <summary>A list of callbacks with one argument that scene data fills and a component invokes.</summary>
public sealed class SceneEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public bool IsWiredTo(Action<T> listener) => listeners.Contains(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot()) listener(value);
    }
}
