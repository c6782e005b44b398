namespace Petalguard.Game;

/// <summary>
/// One level of the recharge chain: the seconds between recharge steps shrink. An interval that would reach 0
/// is not applied, but the level is still used up.
/// </summary>
public sealed class StoreItem_UpgradeEnergyRecharge : StoreItemParent
{
    public float decreaseSecondsBy = 1;
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        if (playerStats != null)
        {
            var interval = playerStats.energyRechargeRate - decreaseSecondsBy;
            if (interval > 0) playerStats.ChangeEnergyRecharge(interval);
        }
        StepChain(nextUpgrade);
    }
}
