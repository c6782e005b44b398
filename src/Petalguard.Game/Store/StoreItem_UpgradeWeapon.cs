namespace Petalguard.Game;

/// <summary>One level-up of a weapon: more damage, twice the energy cost.</summary>
public sealed class StoreItem_UpgradeWeapon : StoreItemParent
{
    public WeaponStats? weaponStats;
    public float increaseAmount = 1;
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        weaponStats?.IncreaseLevel(weaponStats.damageAmount + increaseAmount, weaponStats.energyRequirement * 2);
        StepChain(nextUpgrade);
    }
}
