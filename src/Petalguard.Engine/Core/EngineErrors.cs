namespace Petalguard.Engine;

/// <summary>
/// How the frame loop treats an exception thrown by a component: the running game logs it and goes on,
/// tests let it surface so a fault is never hidden.
/// </summary>
public static class EngineErrors
{
    public static bool Rethrow { get; set; }

    internal static void Report(Component component, string callback, Exception error)
    {
        if (Rethrow) throw new ComponentException($"{component.GetType().Name}.{callback} on {component.SceneObject.Name} failed", error);
        Log.Line($"{component.GetType().Name}.{callback} on {component.SceneObject.Name} failed: {error}");
    }
}

public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
