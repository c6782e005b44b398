namespace Petalguard.Game;

/// <summary>One level of the point-multiplier chain: every later gain counts once more.</summary>
public sealed class StoreItem_UpgradePointMultiplier : StoreItemParent
{
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        playerStats?.UpgradePointMultiplier();
        StepChain(nextUpgrade);
    }
}
