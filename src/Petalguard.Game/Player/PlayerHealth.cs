namespace Petalguard.Game;

/// <summary>The player's health. Its events tell the game about every accepted hit and about the defeat.</summary>
public sealed class PlayerHealth : Component
{
    public static event Action? onDamageTaken;
    public static event Action<GameOverObject>? onDefeat;

    internal static void ResetStatics()
    {
        onDamageTaken = null;
        onDefeat = null;
    }

    /// <summary>Announces an accepted hit; the hit handling raises it before it tests for a defeat.</summary>
    internal static void RaiseDamageTaken() => onDamageTaken?.Invoke();

    /// <summary>Announces the hit that brought the player's health to 0, with the reason for the restart screen.</summary>
    internal static void RaiseDefeat(GameOverObject gameOverObject) => onDefeat?.Invoke(gameOverObject);
}
