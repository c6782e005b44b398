namespace Petalguard.Game;

/// <summary>A refill of the whole health bar, bought again and again.</summary>
public sealed class StoreItem_FillHealth : StoreItemParent
{
    public override void ThisTransaction()
    {
        playerStats?.FillHealth();
        Log.Line("Current health replinished!");
    }
}
