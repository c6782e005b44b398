/*
 * Handles a summon in a fixed order: readiness check, pooled companion, energy payment, placement,
 * activation, then cool-down, hold and event.
 */
namespace Petalguard.Game;

/// <summary>The companion attack: summons a companion from the player's pool beside the player, facing the player's way.</summary>
public sealed class SpecialWeaponStateSherlock : Component, ISpecialWeaponState
{
    private const float HoldSeconds = 0.5f;

    public static event Action? onSherlockSummon;

    public WeaponStats weaponStats = null!;

    /// <summary>Where the companion is placed.</summary>
    public Transform? sherlockSummonPosition;

    public void Handle(PlayerAttack playerAttack)
    {
        if (!SpecialWeaponTimers.IsReady(playerAttack, weaponStats)) return;
        var player = playerAttack.player;
        var companion = player.sherlockAttackPool?.GetPooledObject();
        // Leaving before the payment means an empty pool costs neither energy nor cool-down.
        if (companion == null) return;

        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);
        // Placement must precede activation: SherlockAttack.OnActivate takes the current Y as the
        // ground of its hops and opens the portal then, so a later move would leave both at the
        // old spot.
        if (sherlockSummonPosition != null) companion.Transform.Position = sherlockSummonPosition.Position;
        companion.GetComponent<SherlockAttack>()?.ChangeDirection(player.dir);
        companion.SetActive(true);

        SpecialWeaponTimers.CoolDown(playerAttack, weaponStats);
        SpecialWeaponTimers.Hold(playerAttack, HoldSeconds);
        onSherlockSummon?.Invoke();
    }

    internal static void ResetStatics() => onSherlockSummon = null;
}
