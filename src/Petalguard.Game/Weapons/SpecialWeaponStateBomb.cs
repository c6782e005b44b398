namespace Petalguard.Game;

/// <summary>The bomb attack: throws a bomb from the player's pool in the facing direction; no free bomb, no throw and no cost.</summary>
public sealed class SpecialWeaponStateBomb : Component, ISpecialWeaponState
{
    public WeaponStats weaponStats = null!;

    /// <summary>Where bombs appear.</summary>
    public Transform? bombThrowPosition;

    public void Handle(PlayerAttack playerAttack)
    {
        if (!SpecialWeaponTimers.IsReady(playerAttack, weaponStats)) return;
        var player = playerAttack.player;
        var bomb = player.bombPool?.GetPooledObject();
        if (bomb == null) return;

        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);
        if (bombThrowPosition != null) bomb.Transform.Position = bombThrowPosition.Position;
        var thrown = bomb.GetComponent<Bomb>();
        if (thrown != null) thrown.dir = player.dir;
        bomb.SetActive(true);

        SpecialWeaponTimers.CoolDown(playerAttack, weaponStats);
        player.soundFX?.PlayBombThrow();
    }
}
