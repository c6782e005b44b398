namespace Petalguard.Game;

/// <summary>Lets the vines' animation announce that a vine springs up and that it withers; sounds and the camera listen.</summary>
public sealed class VineSound : Component
{
    public static event Action? onStart;
    public static event Action? onEnd;

    /// <summary>Called by an animation event.</summary>
    public void onStartEvent() => onStart?.Invoke();

    /// <summary>Called by an animation event.</summary>
    public void onEndEvent() => onEnd?.Invoke();

    internal static void ResetStatics()
    {
        onStart = null;
        onEnd = null;
    }
}
