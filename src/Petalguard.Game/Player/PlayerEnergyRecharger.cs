using System.Collections;

namespace Petalguard.Game;

/// <summary>Gives the player one energy point every <see cref="PlayerStats.energyRechargeRate"/> seconds.</summary>
public sealed class PlayerEnergyRecharger : Component
{
    public Player player = null!;
    public bool canRecharge = true;

    protected override void OnStart() => StartRoutine(nameof(IRechargeEnergy), IRechargeEnergy());

    private IEnumerator IRechargeEnergy()
    {
        while (true)
        {
            // The rate is read anew for every wait, so a store upgrade takes effect at the next point.
            yield return Wait.Seconds(player.playerStats.energyRechargeRate);
            if (canRecharge) player.playerStats.ChangeEnergy(1);
        }
    }
}
