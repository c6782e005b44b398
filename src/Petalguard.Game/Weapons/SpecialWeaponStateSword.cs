namespace Petalguard.Game;

/// <summary>
/// The sword attack: starts a swing when the player can pay and is not already swinging. The swing itself is
/// the player's animation, which shows the sword and ends the swing; there is no cool-down.
/// </summary>
public sealed class SpecialWeaponStateSword : Component, ISpecialWeaponState
{
    public WeaponStats weaponStats = null!;

    public void Handle(PlayerAttack playerAttack)
    {
        var player = playerAttack.player;
        if (!playerAttack.hasEnoughEnergy(weaponStats.energyRequirement) || player.isSwingingSword) return;
        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);
        player.isSwingingSword = true;
        player.canJump = false;
        player.soundFX?.PlaySwordStart();
    }
}
