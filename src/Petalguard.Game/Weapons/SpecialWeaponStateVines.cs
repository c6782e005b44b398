namespace Petalguard.Game;

/// <summary>The vines attack: sends a fresh line of creeping vines from the start point in the facing direction.</summary>
public sealed class SpecialWeaponStateVines : Component, ISpecialWeaponState
{
    private const float HoldSeconds = 0.5f;

    public WeaponStats weaponStats = null!;
    public Transform? vineStartPosition;

    /// <summary>The vine attack; each copy removes itself when done.</summary>
    public Prefab? vines;

    public void Handle(PlayerAttack playerAttack)
    {
        if (!SpecialWeaponTimers.IsReady(playerAttack, weaponStats) || vines == null) return;
        var start = vineStartPosition?.Position ?? Transform.Position;
        var copy = vines.Instantiate(start, Transform.Rotation);

        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);
        copy.GetComponent<MovementController>()?.FlipX(playerAttack.player.dir);
        copy.SetActive(true);

        SpecialWeaponTimers.CoolDown(playerAttack, weaponStats);
        SpecialWeaponTimers.Hold(playerAttack, HoldSeconds);
    }
}
