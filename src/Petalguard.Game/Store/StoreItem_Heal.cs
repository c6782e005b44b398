namespace Petalguard.Game;

/// <summary>Some health back, bought again and again.</summary>
public sealed class StoreItem_Heal : StoreItemParent
{
    public float healAmount = 1;

    public override void ThisTransaction() => playerStats?.ChangeHealth(healAmount);
}
