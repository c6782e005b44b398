namespace Petalguard.Game;

/// <summary>A refill of the whole energy bar, bought again and again.</summary>
public sealed class StoreItem_FillEnergy : StoreItemParent
{
    public override void ThisTransaction()
    {
        playerStats?.FillEnergy();
        Log.Line("Current energy replinished!");
    }
}
