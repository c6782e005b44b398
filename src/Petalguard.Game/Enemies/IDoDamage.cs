namespace Petalguard.Game;

/// <summary>
/// What one hit of a damage source does. Enemies read <see cref="damageAmount"/> and ask <see cref="isCritical"/>
/// once per hit; the player and flowers read <see cref="damageAmount"/> only.
/// </summary>
public interface IDoDamage
{
    float damageAmount { get; }

    /// <summary>Chance of a critical hit, in percent.</summary>
    int criticalChance { get; }

    /// <summary>Asked once per hit; sources that roll answer with <see cref="CriticalRoll.IsCritical"/>.</summary>
    bool isCritical { get; }
}
