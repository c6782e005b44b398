namespace Petalguard.Game;

/// <summary>The punch's hit area: its damage and critical chance are the punch's statistics.</summary>
public sealed class Fist : Component, IDoDamage
{
    public WeaponStats weaponStats = null!;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => weaponStats.isCritical;
}
