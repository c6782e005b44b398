namespace Petalguard.Game;

/// <summary>Destroys a flower at one touch (on an object tagged "Enemy").</summary>
public sealed class FlowerDamager : Component, IDoDamage
{
    public float damageAmount => 500;

    public int criticalChance => 0;

    public bool isCritical => false;
}
