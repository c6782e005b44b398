namespace Petalguard.Game;

/// <summary>The dash's hit area: it hurts the enemies the player rushes through.</summary>
public sealed class Dash : Component, IDoDamage
{
    public WeaponStats weaponStats = null!;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => weaponStats.isCritical;
}
