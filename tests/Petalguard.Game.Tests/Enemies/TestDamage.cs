namespace Petalguard.Game.Tests.Enemies;

/// <summary>A damage source with a fixed answer to the critical question.</summary>
internal sealed class TestDamage : Component, IDoDamage
{
    public float damage = 1;
    public bool critical;

    public float damageAmount => damage;

    public int criticalChance => 0;

    public bool isCritical => critical;
}
