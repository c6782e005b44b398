namespace Petalguard.Game;

/// <summary>The damage of an enemy's separate attack hit area; the attack animation decides when the area is on.</summary>
public sealed class Basic_Enemy_Attack : Component, IDoDamage
{
    /// <summary>Health one touch of the hit area takes.</summary>
    public float enemyDamage = 1;

    /// <summary>Critical chance in percent.</summary>
    public int enemyCriticalChance;

    public float damageAmount => enemyDamage;

    public int criticalChance => enemyCriticalChance;

    public bool isCritical => CriticalRoll.IsCritical(enemyCriticalChance);
}
