namespace Petalguard.Game;

/// <summary>One special attack: decides whether its weapon fires, pays for it and sets it going.</summary>
public interface ISpecialWeaponState
{
    void Handle(PlayerAttack playerAttack);
}
