/*
 * Raises maximum energy between Transact's price check and its charge, then advances the upgrade
 * chain.
 */
namespace Petalguard.Game;

/// <summary>One level of the maximum-energy chain.</summary>
public sealed class StoreItem_UpgradeEnergy : StoreItemParent
{
    public float increaseAmount = 1;
    /// <summary>
    /// Null ends the chain: StepChain then puts nothing new on sale.
    /// </summary>
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        playerStats?.ChangeTotalEnergy(increaseAmount);
        StepChain(nextUpgrade);
    }
}
