using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>
/// Where punch and special-attack requests arrive from the keys and the on-screen buttons. It decides whether
/// an attack may start and hands a special attack to the selected weapon state.
/// </summary>
public sealed class PlayerAttack : Component
{
    public Player? player;

    /// <summary>The state that handles the next special attack; none until a weapon state is chosen.</summary>
    internal ISpecialWeaponState? currentSpecialWeapon;

    protected override void OnActivate()
    {
        PlayerControllerUI.onPunchDown += DoPunch;
        PlayerControllerUI.onSpecialAttackDown += DoSpecialAttack;
    }

    protected override void OnDeactivate()
    {
        PlayerControllerUI.onPunchDown -= DoPunch;
        PlayerControllerUI.onSpecialAttackDown -= DoSpecialAttack;
    }

    protected override void OnFrame()
    {
        // The special attack wins: in a frame where J was pressed, H is not looked at.
        if (Input.GetKeyDown(Key.J)) DoSpecialAttack();
        else if (Input.GetKeyDown(Key.H)) DoPunch();
    }

    private bool CheckIfCanAttack() =>
        player != null && player.isAlive && !player.isWatering && !player.isHoldingObject && player.canMove && !Instruction.panelIsOpen;

    public void DoSpecialAttack()
    {
        if (CheckIfCanAttack()) currentSpecialWeapon?.Handle(this);
    }

    /// <summary>Starts a punch chain, or queues one further punch while a punch is running.</summary>
    public void DoPunch()
    {
        if (player == null || !CheckIfCanAttack()) return;

        if (player.isPunching)
        {
            player.isWaitingForNextPunch = true;
        }
        else
        {
            player.isPunching = true;
            player.punchSequence = 1;
        }
        player.canJump = false;
    }

    /// <summary>Gains energy (an energy pick-up), up to the maximum.</summary>
    public void IncreaseEnergy(float amt) => player?.playerStats.ChangeEnergy(amt);
}
