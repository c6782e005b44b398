namespace Petalguard.Game;

/// <summary>
/// The energy blast: the player stands in the charge pose for a fixed 2 s while the blast rig charges and then
/// releases the blast in the facing direction; the cool-down is the weapon's own.
/// </summary>
public sealed class SpecialWeaponStateEnergyBlast : Component, ISpecialWeaponState
{
    private const float HoldSeconds = 2f;

    public static event Action? onEnergyBlastCharge;

    public WeaponStats weaponStats = null!;

    /// <summary>The blast rig, carrying the <see cref="EnergyBlastController"/>.</summary>
    public SceneObject? energyBlast;

    public void Handle(PlayerAttack playerAttack)
    {
        if (!SpecialWeaponTimers.IsReady(playerAttack, weaponStats)) return;
        var player = playerAttack.player;
        player.isCharging = true;
        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);

        if (energyBlast != null)
        {
            energyBlast.SetActive(true);
            energyBlast.GetComponent<EnergyBlastController>()?.SetDirection(player.dir);
        }

        SpecialWeaponTimers.CoolDown(playerAttack, weaponStats);
        SpecialWeaponTimers.Hold(playerAttack, HoldSeconds);
        onEnergyBlastCharge?.Invoke();
    }

    internal static void ResetStatics() => onEnergyBlastCharge = null;
}
