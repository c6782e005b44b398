namespace Petalguard.Game;

/// <summary>One special weapon's way of firing: it decides whether it can fire, pays for it and sets the weapon off.</summary>
public interface ISpecialWeaponState
{
    void Handle(PlayerAttack playerAttack);
}
