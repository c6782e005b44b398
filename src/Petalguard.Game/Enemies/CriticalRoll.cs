namespace Petalguard.Game;

/// <summary>The one critical-hit rule of every source that rolls.</summary>
public static class CriticalRoll
{
    /// <summary>Multiplier an enemy applies to the damage of a critical hit.</summary>
    public const float EnemyCriticalFactor = 1.5f;

    /// <summary>
    /// Draws a whole number from 0 to 99 and calls the hit critical when the chance is at least the draw:
    /// a chance of 0 still hits once in 100, 99 or more always.
    /// </summary>
    public static bool IsCritical(int criticalChance) => criticalChance >= Rand.Range(0, 100);
}
