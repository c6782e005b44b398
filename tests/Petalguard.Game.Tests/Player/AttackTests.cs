/*
 * Drives punches and special attacks on a test player and checks the flags, the energy and the
 * number of "not enough energy" announcements that result. The constructor steps the world once so
 * that the player's first frame is over before a test changes anything. Tests then call the Do
 * methods directly, or step the world where keys, clip ends or timed routines have to play their
 * part. xUnit builds a new instance for each test, so world, player and counter start afresh. The
 * expected energies follow from a start of 100, a punch at 10 and a sword swing at 20.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests.Players;

public sealed class AttackTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly AttackTestPlayer rig;
    private int notEnoughEnergy;

    public AttackTests()
    {
        rig = AttackTestPlayer.Create(world);
        // This step must come before a test sets energy or an attack, because the first frame
        // refills the energy and selects the sword, which would overwrite such values.
        world.Step();
        PlayerAttack.onNotEnoughEnergy += () => notEnoughEnergy++;
    }

    public void Dispose() => world.Dispose();

    private Player Player => rig.Player;
    private PlayerAttack Attack => rig.Attack;

    [Fact]
    public void Before_the_first_frame_the_energy_is_filled_and_the_sword_is_the_special_attack_whatever_scene_data_selected()
    {
        // The second player is created but not yet stepped, so its first frame still lies ahead
        // and the values set below play the part of scene data.
        var late = AttackTestPlayer.Create(world, x: 5);
        late.Stats.currentEnergy = 30;
        late.Attack.currentSpecialAttack = PlayerAttack.SpecialAttack.bomb;

        world.Step();
        late.Attack.DoSpecialAttack();

        // The 30 set above is gone: the first frame filled the energy to its maximum, and only the
        // sword's cost has been taken since.
        Assert.Equal(late.Stats.energy - late.SwordStats.energyRequirement, late.Stats.currentEnergy);
        Assert.True(late.Player.isSwingingSword);
        // The name still follows the selected number, bomb, although the request went to the
        // sword.
        Assert.Equal("Bomb", late.Attack.specialAttack);
    }

    [Fact]
    public void A_punch_with_exactly_its_cost_in_energy_starts_and_empties_the_energy_then_the_next_is_refused_and_announced()
    {
        // 10 is exactly the cost of a punch, so the energy test must pass on equality. The punch
        // leaves 0 and the next press fails the same test.
        rig.Stats.currentEnergy = 10;

        Attack.DoPunch();

        Assert.Equal((true, 1, 0f, false), (Player.isPunching, Player.punchSequence, rig.Stats.currentEnergy, Player.canJump));
        Assert.Equal(0, notEnoughEnergy);

        Attack.DoPunch();

        // A refused press must not be queued, even though the first punch is still running.
        Assert.False(Player.isWaitingForNextPunch);
        Assert.Equal(1, notEnoughEnergy);
    }

    [Fact]
    public void More_presses_during_a_punch_queue_one_further_punch_paid_once_but_each_still_tests_the_energy()
    {
        // The first press pays 10 and starts, the second pays 10 and queues, and the third finds
        // the queue taken and pays nothing: 100 - 20 = 80.
        Attack.DoPunch();
        Attack.DoPunch();
        Attack.DoPunch();

        Assert.True(Player.isWaitingForNextPunch);
        Assert.Equal(80f, rig.Stats.currentEnergy);

        // 5 is below the punch cost, so this press is announced as refused although it would not
        // have been charged. The punch queued earlier stays queued.
        rig.Stats.currentEnergy = 5;
        Attack.DoPunch();

        Assert.Equal(1, notEnoughEnergy);
        Assert.Equal(5f, rig.Stats.currentEnergy);
        Assert.True(Player.isWaitingForNextPunch);
    }

    [Fact]
    public void The_punch_chain_alternates_1_2_1_through_the_clip_ends_and_ends_in_idle_when_nothing_is_queued()
    {
        var clips = new List<string>();
        // Hands its argument back unchanged, so it can wrap a StepUntil condition and sample the
        // clip each time the condition is checked. Repeats of the last clip are dropped, which
        // leaves one entry per change of clip.
        bool Record(bool done)
        {
            var clip = rig.Animator.CurrentClipName;
            if (clips.Count == 0 || clips[^1] != clip) clips.Add(clip);
            return done;
        }

        Attack.DoPunch();
        world.Step();
        Attack.DoPunch();
        world.StepUntil(() => Record(Player.punchSequence == 2));
        // Taking over the queued punch clears the queue, so a new press can be accepted, and on
        // the ground it also gives the jump back.
        Assert.Equal((false, true), (Player.isWaitingForNextPunch, Player.canJump));
        world.Step();
        Attack.DoPunch();
        world.StepUntil(() => Record(Player.punchSequence == 1));
        world.StepUntil(() => Record(!Player.isPunching));
        // Samples once more after the loop, so the clip that follows the last punch is in the
        // list. If it is there already, the repeat is dropped.
        Record(true);

        Assert.Equal([PlayerAnimation.PLAYER_PUNCH_1, PlayerAnimation.PLAYER_PUNCH_2_1, PlayerAnimation.PLAYER_PUNCH_1, PlayerAnimation.PLAYER_IDLE], clips);
        Assert.Equal((0, false), (Player.punchSequence, Player.isWaitingForNextPunch));
        // Three punches were paid at 10 each, the queued ones included: 100 - 30 = 70.
        Assert.Equal(70f, rig.Stats.currentEnergy);
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    public void Key_J_fires_the_special_attack_and_H_punches_but_not_in_a_frame_where_J_was_pressed(bool j, bool h, bool swings, bool punches)
    {
        // Key presses reach the player only through this system. The other tests call the attack
        // methods themselves and do without it.
        world.Host.AddSystem(new InputSystem());
        if (j) InputDriver.Tap(Key.J);
        if (h) InputDriver.Tap(Key.H);

        world.Step();

        // In the row with both keys the sword swings and no punch starts, so H is skipped for that
        // frame and not merely delayed behind J.
        Assert.Equal((swings, punches), (Player.isSwingingSword, Player.isPunching));
    }

    [Fact]
    public void A_queued_punch_in_the_air_goes_on_without_giving_back_the_jump()
    {
        // 2 is the falling state. It is set by hand, and no step follows that could replace it.
        Player.inAirDirection = 2;
        Attack.DoPunch();
        Attack.DoPunch();

        // Called directly in place of the clip's end. The queued punch becomes number 2, but
        // canJump stays false, unlike on the ground, where the same change gives the jump back.
        rig.Animation.AfterPunchSequence();

        Assert.Equal((2, false), (Player.punchSequence, Player.canJump));
    }

    /// <summary>
    /// Each name sets one flag in the switch below, so each run shows that this flag is enough to
    /// block both attacks.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "watering", "holding a flower", "actions disabled", "defeated", "panel open" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_player_who_may_not_attack_neither_punches_nor_swings_and_hears_nothing_about_energy(string reason)
    {
        switch (reason)
        {
            case "watering": Player.isWatering = true; break;
            case "holding a flower": Player.isHoldingObject = true; break;
            case "actions disabled": Player.canMove = false; break;
            case "defeated": Player.isAlive = false; break;
            case "panel open": Instruction.numberOfPanelsOpen = 1; break;
        }
        // With no energy, an attack that got as far as the energy test would be announced. A count
        // of 0 therefore proves that permission is checked first.
        rig.Stats.currentEnergy = 0;

        Attack.DoPunch();
        Attack.DoSpecialAttack();

        Assert.Equal((false, false, true), (Player.isPunching, Player.isSwingingSword, Player.canJump));
        Assert.Equal(0, notEnoughEnergy);
    }

    [Fact]
    public void With_infinite_energy_nothing_is_paid_but_the_energy_test_still_refuses()
    {
        Attack.infiniteEnergy = true;
        // 10 covers a punch but not the sword's 20. Both punches pass because nothing is deducted;
        // with payment the second would find 0. The sword is refused and makes the single
        // announcement.
        rig.Stats.currentEnergy = 10;

        Attack.DoPunch();
        Attack.DoPunch();
        Attack.DoSpecialAttack();

        Assert.True(Player.isWaitingForNextPunch);
        Assert.Equal(10f, rig.Stats.currentEnergy);
        Assert.False(Player.isSwingingSword);
        Assert.Equal(1, notEnoughEnergy);
    }

    /// <summary>
    /// The rows with 7 and -1 match no attack: the name becomes "Nothing", while the state chosen
    /// in the first frame, the sword, goes on handling requests.
    /// </summary>
    [Theory]
    [InlineData(0, "Sword", "sword")]
    [InlineData(1, "Bomb", "bomb")]
    [InlineData(2, "Sherlock", "sherlock")]
    [InlineData(3, "Vines", "vines")]
    [InlineData(4, "Energy Blast", "energy blast")]
    [InlineData(5, "Dash", "dash")]
    [InlineData(7, "Nothing", "sword")]
    [InlineData(-1, "Nothing", "sword")]
    public void SetSpecialAttack_names_the_attack_and_hands_the_next_request_to_its_state_or_keeps_the_state_for_other_numbers(
        int index, string displayName, string firedState)
    {
        var fired = new List<string>();
        // The recorders replace five states before the selection, so a request leaves a name in
        // the list and has no other effect. The sword keeps its real state and is recognised by
        // its swing flag.
        Attack.specialWeaponStateBomb = new RecordingState("bomb", fired);
        Attack.specialWeaponStateSherlock = new RecordingState("sherlock", fired);
        Attack.specialWeaponStateVines = new RecordingState("vines", fired);
        Attack.specialWeaponEnergyBlast = new RecordingState("energy blast", fired);
        Attack.specialWeaponDash = new RecordingState("dash", fired);

        Attack.SetSpecialAttack(index);
        Attack.DoSpecialAttack();

        Assert.Equal(displayName, Attack.specialAttack);
        // The number is stored as given, even when no enum member has it.
        Assert.Equal(index, (int)Attack.currentSpecialAttack);
        if (firedState == "sword") Assert.True(Player.isSwingingSword);
        else Assert.Equal([firedState], fired);
    }

    [Fact]
    public void The_sword_swings_once_per_swing_at_its_cost_and_again_as_soon_as_the_swing_clip_ends()
    {
        Attack.DoSpecialAttack();
        // A request during a swing is neither paid nor restarted, so 80 remains after two calls.
        // Once the clip has ended, the next one pays again and leaves 60.
        Attack.DoSpecialAttack();

        Assert.Equal((true, false, 80f), (Player.isSwingingSword, Player.canJump, rig.Stats.currentEnergy));
        world.Step();
        Assert.Equal(PlayerAnimation.PLAYER_SWINGSWORD, rig.Animator.CurrentClipName);

        world.StepUntil(() => !Player.isSwingingSword);
        Attack.DoSpecialAttack();

        Assert.True(Player.isSwingingSword);
        Assert.Equal(60f, rig.Stats.currentEnergy);
    }

    [Fact]
    public void The_sword_refuses_for_lack_of_energy_even_during_a_swing()
    {
        Attack.DoSpecialAttack();
        // 5 is less than the sword's 20. The refusal is announced although a swing is running, so
        // the energy test comes before the test for a running swing.
        rig.Stats.currentEnergy = 5;

        Attack.DoSpecialAttack();

        Assert.Equal(1, notEnoughEnergy);
        Assert.Equal(5f, rig.Stats.currentEnergy);
    }

    [Fact]
    public void The_cool_down_and_hold_routines_each_set_only_their_own_flags_after_their_scaled_seconds()
    {
        Attack.canAttack = false;
        Player.stopMoving = true;
        Player.isCharging = true;
        // Both routines run side by side. At 0.45 s neither is done, at 0.55 s only the 0.5 s one
        // has set canAttack, and at 2.05 s the other has cleared its two flags.
        Attack.StartRoutine(nameof(PlayerAttack.IWaitForAttack), Attack.IWaitForAttack(0.5f));
        Attack.StartRoutine(nameof(PlayerAttack.IWaitForCanMoveAgain), Attack.IWaitForCanMoveAgain(2f));

        world.StepSeconds(0.45f);
        Assert.False(Attack.canAttack);
        world.StepSeconds(0.1f);
        Assert.Equal((true, true, true), (Attack.canAttack, Player.stopMoving, Player.isCharging));

        world.StepSeconds(1.5f);
        Assert.Equal((false, false), (Player.stopMoving, Player.isCharging));
    }

    /// <summary>A special attack that only records that it was asked to fire.</summary>
    private sealed class RecordingState(string name, List<string> fired) : ISpecialWeaponState
    {
        public void Handle(PlayerAttack playerAttack) => fired.Add(name);
    }
}
