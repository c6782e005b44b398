namespace Petalguard.Engine;

/// <summary>A scene load or unload; it completes at the end of a frame, or at once when it cannot be carried out.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }

    /// <summary>True when the operation ended without effect (an unknown scene, or one dropped by a replacing load).</summary>
    public bool Failed { get; private set; }

    /// <summary>From 0 when asked, a little while it waits its turn, to 1 when done.</summary>
    public float Progress { get; internal set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Fail()
    {
        Failed = true;
        Complete();
    }
}
