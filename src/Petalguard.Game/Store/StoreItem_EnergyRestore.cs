namespace Petalguard.Game;

/// <summary>A refill of some energy, bought again and again.</summary>
public sealed class StoreItem_EnergyRestore : StoreItemParent
{
    public float energyAmount = 10;

    public override void ThisTransaction() => playerStats?.ChangeEnergy(energyAmount);
}
