namespace Petalguard.Game;

/// <summary>The camera holder's follower; others point it at what the view should show.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
}
