using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>
/// The player's attacks: punch chains paid with energy, and the selected special attack, which is handed to
/// its weapon state. Its object is the player: the stage takes the start position from it. It also refills the
/// energy at every stage start and runs the cool-down and hold routines the weapon states start on it.
/// </summary>
public sealed class PlayerAttack : Component
{
    /// <summary>The special attacks, in the order of the weapon selector's icons.</summary>
    public enum SpecialAttack
    {
        sword = 0,
        bomb = 1,
        sherlock = 2,
        vines = 3,
        energyBlast = 4,
        dash = 5,
    }

    public static event Action? onNotEnoughEnergy;

    public Player player = null!;

    /// <summary>When set, attacks cost nothing (the energy test still runs).</summary>
    public bool infiniteEnergy;

    /// <summary>The punch's statistics; its energy requirement is the cost of one punch.</summary>
    public WeaponStats punchStats = null!;

    private ISpecialWeaponState? currentSpecialWeapon;

    public SpecialWeaponStateSword? specialWeaponStateSword;
    public ISpecialWeaponState? specialWeaponStateBomb;
    public ISpecialWeaponState? specialWeaponStateSherlock;
    public ISpecialWeaponState? specialWeaponStateVines;
    public ISpecialWeaponState? specialWeaponEnergyBlast;
    public ISpecialWeaponState? specialWeaponDash;

    /// <summary>The special weapons' cool-down flag: cleared when one fires, set again by <see cref="IWaitForAttack"/>.</summary>
    public bool canAttack = true;

    public SpecialAttack currentSpecialAttack = SpecialAttack.sword;

    /// <summary>The display name of the selected special attack.</summary>
    public string specialAttack => currentSpecialAttack switch
    {
        SpecialAttack.sword => "Sword",
        SpecialAttack.bomb => "Bomb",
        SpecialAttack.sherlock => "Sherlock",
        SpecialAttack.vines => "Vines",
        SpecialAttack.energyBlast => "Energy Blast",
        SpecialAttack.dash => "Dash",
        _ => "Nothing",
    };

    public float remainingEnergy => player.playerStats.currentEnergy;

    public PlayerAttack()
    {
        coolDownBody = ReusableRoutine.After(() => Wait.Seconds(coolDownSeconds), EndCoolDown);
        holdBody = ReusableRoutine.After(() => Wait.Seconds(holdSeconds), EndHold);
    }

    protected override void OnStart()
    {
        player.playerStats.currentEnergy = player.playerStats.energy;
        currentSpecialWeapon = specialWeaponStateSword;
    }

    protected override void OnActivate()
    {
        PlayerControllerUI.onPunchDown += DoPunch;
        PlayerControllerUI.onSpecialAttackDown += DoSpecialAttack;
        StageController.onStageStart += Fill;
    }

    protected override void OnDeactivate()
    {
        PlayerControllerUI.onPunchDown -= DoPunch;
        PlayerControllerUI.onSpecialAttackDown -= DoSpecialAttack;
        StageController.onStageStart -= Fill;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.J)) DoSpecialAttack();
        else if (Input.GetKeyDown(Key.H)) DoPunch();
    }

    /// <summary>Starts a punch chain, or queues one further punch of the running chain (paid once).</summary>
    public void DoPunch()
    {
        if (!CheckIfCanAttack()) return;
        if (!hasEnoughEnergy(punchStats.energyRequirement)) return;
        if (player.isPunching)
        {
            if (!player.isWaitingForNextPunch) DecreaseEnergy(punchStats.energyRequirement);
            player.isWaitingForNextPunch = true;
        }
        else
        {
            player.isPunching = true;
            player.punchSequence = 1;
            DecreaseEnergy(punchStats.energyRequirement);
        }
        player.canJump = false;
    }

    /// <summary>Hands the request to the selected weapon state, which tests the energy and the cool-down itself.</summary>
    public void DoSpecialAttack()
    {
        if (CheckIfCanAttack()) currentSpecialWeapon?.Handle(this);
    }

    /// <summary>Selects a special attack; a number outside the six is kept but leaves the current weapon in place.</summary>
    public void SetSpecialAttack(int weaponIndex)
    {
        currentSpecialAttack = (SpecialAttack)weaponIndex;
        currentSpecialWeapon = currentSpecialAttack switch
        {
            SpecialAttack.sword => specialWeaponStateSword,
            SpecialAttack.bomb => specialWeaponStateBomb,
            SpecialAttack.sherlock => specialWeaponStateSherlock,
            SpecialAttack.vines => specialWeaponStateVines,
            SpecialAttack.energyBlast => specialWeaponEnergyBlast,
            SpecialAttack.dash => specialWeaponDash,
            _ => currentSpecialWeapon,
        };
    }

    /// <summary>Exactly enough energy is enough; too little is announced and refused.</summary>
    public bool hasEnoughEnergy(float energyRequirement)
    {
        if (energyRequirement > player.playerStats.currentEnergy)
        {
            onNotEnoughEnergy?.Invoke();
            return false;
        }
        return true;
    }

    public void DecreaseEnergy(float amt)
    {
        if (!infiniteEnergy) player.playerStats.ChangeEnergy(-amt);
    }

    public void IncreaseEnergy(float amt) => player.playerStats.ChangeEnergy(amt);

    public void Fill() => player.playerStats.FillEnergy();

    public void SetIsDashing(bool b) => player.isDashing = b;

    public int PlayerDir() => player.dir;

    /// <summary>Ends a special weapon's cool-down after its attack rate.</summary>
    public ReusableRoutine IWaitForAttack(float weaponStatsAttackRate)
    {
        // Each run reads its span as it starts, so one body serves every cool-down.
        coolDownSeconds = weaponStatsAttackRate;
        return coolDownBody;
    }

    /// <summary>Ends a special weapon's hold on the player's movement.</summary>
    public ReusableRoutine IWaitForCanMoveAgain(float stopSeconds)
    {
        holdSeconds = stopSeconds;
        return holdBody;
    }

    private float coolDownSeconds;
    private readonly ReusableRoutine coolDownBody;

    private void EndCoolDown()
    {
        canAttack = true;
    }

    private float holdSeconds;
    private readonly ReusableRoutine holdBody;

    private void EndHold()
    {
        player.stopMoving = false;
        player.isCharging = false;
    }

    private bool CheckIfCanAttack() =>
        player.isAlive && !player.isWatering && !player.isHoldingObject && player.canMove && !Instruction.panelIsOpen;

    /// <summary>For tests of the listeners, without a player in the scene.</summary>
    internal static void RaiseNotEnoughEnergy() => onNotEnoughEnergy?.Invoke();

    internal static void ResetStatics() => onNotEnoughEnergy = null;
}
