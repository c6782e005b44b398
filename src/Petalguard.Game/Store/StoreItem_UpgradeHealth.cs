/*
 * Raises maximum health once Transact finds the price affordable, then advances the chain before
 * points are taken.
 */
namespace Petalguard.Game;

/// <summary>One level of the maximum-health chain.</summary>
public sealed class StoreItem_UpgradeHealth : StoreItemParent
{
    public float increaseAmount = 1;
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        playerStats?.ChangeTotalHealth(increaseAmount);
        StepChain(nextUpgrade);
    }
}
