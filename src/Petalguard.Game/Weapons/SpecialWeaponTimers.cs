namespace Petalguard.Game;

/// <summary>
/// The steps the cooled-down special weapons share: the readiness test (energy first, so a short purse is announced
/// even during a cool-down), the cool-down and the hold on the player's walking, both run on the attack component.
/// </summary>
internal static class SpecialWeaponTimers
{
    public static bool IsReady(PlayerAttack playerAttack, WeaponStats weaponStats) =>
        playerAttack.hasEnoughEnergy(weaponStats.energyRequirement) && playerAttack.canAttack;

    public static void CoolDown(PlayerAttack playerAttack, WeaponStats weaponStats)
    {
        playerAttack.canAttack = false;
        playerAttack.StartRoutine(nameof(PlayerAttack.IWaitForAttack), playerAttack.IWaitForAttack(weaponStats.attackRate));
    }

    /// <summary>The player stands still for the span; the end also lets go of a charge pose.</summary>
    public static void Hold(PlayerAttack playerAttack, float seconds)
    {
        playerAttack.player.stopMoving = true;
        playerAttack.StartRoutine(nameof(PlayerAttack.IWaitForCanMoveAgain), playerAttack.IWaitForCanMoveAgain(seconds));
    }
}
