using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Keeps the store's maximum-health and maximum-energy chains in step with the player's saved maximums: a
/// second after start it offers the upgrade matching each current maximum, repairing saves where it was lost.
/// </summary>
public sealed class HealthUpgradeTrueUp : Component
{
    private const float BaseHealth = 10f;
    private const float BaseEnergyTenths = 10f;

    public PlayerStats playerStats = null!;

    /// <summary>Item i is offered when the maximum health is 10 + i.</summary>
    public StoreItem[] healthUpgrades = [];

    /// <summary>Item j is offered when the maximum energy is 100 + 10 × j.</summary>
    public StoreItem[] energyUpgrades = [];

    protected override void OnStart() => StartRoutine(nameof(ITrueUpUpgrades), ITrueUpUpgrades());

    private IEnumerator ITrueUpUpgrades()
    {
        yield return Wait.Seconds(1f);
        playerStats.LoadState();
        Offer(healthUpgrades, NumberRules.Truncate(playerStats.health - BaseHealth));
        Offer(energyUpgrades, NumberRules.Truncate(playerStats.energy / 10f - BaseEnergyTenths));
    }

    private static void Offer(StoreItem[] chain, int index)
    {
        if (index < 0 || index >= chain.Length) return;
        chain[index].UnlockItem();
        chain[index].SaveState();
    }
}
