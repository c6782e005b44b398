namespace Petalguard.Game;

/// <summary>The player's attacks. Its object is the player: the stage takes the start position from it.</summary>
public sealed class PlayerAttack : Component
{
}
