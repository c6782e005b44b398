namespace Petalguard.Game;

/// <summary>Marks the companion's object in scene data; it has no state or behaviour of its own.</summary>
public sealed class Sherlock : Component
{
}
