/*
 * Tests the rules that decide whether a special weapon fires and what firing costs, for the six
 * weapons in AllWeapons. A use has to pass the energy check before the cool-down matters; one that
 * goes through takes the cost, starts a cool-down (the sword excepted) and may hold the player
 * still. The remaining tests look at what comes out: its place, direction, sound and event. The
 * constructor loads a fresh rig and starts counting the not-enough-energy event for every test
 * case.
 */
using static Petalguard.Game.PlayerAttack.SpecialAttack;

namespace Petalguard.Game.Tests.Weapons;

public sealed class SpecialWeaponStateTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly WeaponRig rig;
    private int notEnoughEnergy;

    public SpecialWeaponStateTests()
    {
        rig = WeaponRig.Load(world);
        PlayerAttack.onNotEnoughEnergy += () => notEnoughEnergy++;
    }

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    private float Energy => rig.Player.playerStats.currentEnergy;

    public static TheoryData<PlayerAttack.SpecialAttack> AllWeapons => new() { sword, bomb, sherlock, vines, energyBlast, dash };

    [Theory]
    [MemberData(nameof(AllWeapons))]
    public void Too_little_energy_is_announced_before_anything_else_even_during_a_cool_down_and_nothing_fires(PlayerAttack.SpecialAttack weapon)
    {
        // A cool-down is pretended as well, so the announcement can only come if energy is checked
        // first. One point below the cost is the closest whole amount that must fail.
        rig.Attack.canAttack = false;
        rig.Player.playerStats.currentEnergy = WeaponRig.Cost - 1;

        rig.Fire(weapon);
        world.Step();

        Assert.Equal(1, notEnoughEnergy);
        Assert.Equal(WeaponRig.Cost - 1, Energy);
        // The flags cover different weapons: the sword's swing, the hold, the dash and the blast's
        // rig; vines and bombs are looked for in their own copies below.
        Assert.Equal((false, false, false, false), (rig.Player.isSwingingSword, rig.Player.stopMoving, rig.Player.isDashing, rig.BlastRig.ActiveSelf));
        Assert.Empty(rig.VineCopies);
        Assert.DoesNotContain(rig.BombPool.Transform.Children, c => c.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The hold is fixed per weapon (the blast's 2 s whatever its rate). The dash holds for its attack rate, but the
    /// end of the dash itself lets go of the player, so it holds for the dash's 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(bomb, 1.5f, 0f)]
    [InlineData(sherlock, 3f, 0.5f)]
    [InlineData(vines, 2f, 0.5f)]
    [InlineData(energyBlast, 4f, 2f)]
    [InlineData(energyBlast, 0.5f, 2f)]
    [InlineData(dash, 1f, 0.25f)]
    public void A_weapon_that_fires_is_paid_once_cools_down_for_its_rate_and_holds_the_player_for_its_hold(PlayerAttack.SpecialAttack weapon, float rate, float hold)
    {
        rig.Stats(weapon).attackRate = rate;

        rig.Fire(weapon);
        // A second use during the cool-down must take nothing, so the energy is down by one cost
        // only.
        rig.Attack.DoSpecialAttack();

        Assert.Equal(100 - WeaponRig.Cost, Energy);
        Assert.False(rig.Attack.canAttack);
        Assert.Equal(hold > 0, rig.Player.stopMoving);
        var held = hold;
        var cooled = rate;
        // Runs 0.1 s past the longer of the two times, so both flags have been released by the
        // end: a blast with rate 0.5 and hold 2 is watched for 2.1 s.
        for (var t = 0f; t < Math.Max(rate, hold) + 0.1f; t += world.Delta)
        {
            // Keeps the last moment at which the flag was still set. That is up to a step before
            // the real release, which is why the ranges below reach further down than up: 1.45 to
            // 1.52 for a rate of 1.5.
            if (rig.Player.stopMoving) held = t;
            if (!rig.Attack.canAttack) cooled = t;
            world.Step();
        }

        Assert.InRange(cooled, rate - 0.05f, rate + 0.02f);
        // Without a hold there is nothing to time; the check right after firing has already shown
        // that the player is not stopped.
        if (hold > 0) Assert.InRange(held, hold - 0.05f, hold + 0.02f);
        Assert.Equal(0, notEnoughEnergy);
        Assert.Equal((true, false, false), (rig.Attack.canAttack, rig.Player.stopMoving, rig.Player.isCharging));
    }

    [Fact]
    public void The_sword_needs_no_cool_down_and_swings_again_as_soon_as_the_swing_ends()
    {
        rig.Fire(sword);
        // canAttack stays true for the sword, so it is the running swing that turns this call
        // away, without taking energy.
        rig.Attack.DoSpecialAttack();
        Assert.Equal((true, true, 100 - WeaponRig.Cost), (rig.Player.isSwingingSword, rig.Attack.canAttack, Energy));

        rig.Player.isSwingingSword = false;
        rig.Attack.DoSpecialAttack();

        Assert.Equal((true, 100 - 2 * WeaponRig.Cost), (rig.Player.isSwingingSword, Energy));
    }

    [Theory]
    [InlineData(bomb)]
    [InlineData(sherlock)]
    public void With_every_copy_of_its_pool_out_a_pooled_weapon_refuses_without_cost_or_cool_down(PlayerAttack.SpecialAttack weapon)
    {
        var pool = weapon == bomb ? rig.BombPool : rig.SherlockPool;
        // A copy counts as out while it is active, so each one is activated before the next is
        // asked for.
        for (var i = 0; i < WeaponRig.Copies; i++) pool.GetPooledObject()!.SetActive(true);

        rig.Fire(weapon);

        Assert.Equal((100f, true, false), (Energy, rig.Attack.canAttack, rig.Player.stopMoving));
        // The refusal is not a lack of energy and must not be announced as one.
        Assert.Equal(0, notEnoughEnergy);
    }

    [Fact]
    public void A_bomb_is_placed_at_the_throw_point_facing_the_player_and_the_throw_is_heard()
    {
        rig.Player.dir = -1;
        rig.Root.Transform.LocalScale = new Vector3(-1, 1, 1);

        rig.Fire(bomb);

        var thrown = rig.BombPool.Transform.Children.Select(c => c.SceneObject).Single(o => o.ActiveSelf);
        // The X is negative because the player's mirrored scale also mirrors the throw point.
        Assert.Equal(new Vector3(-0.5f, 1, 0), thrown.Transform.Position);
        Assert.Equal(-1, thrown.GetComponent<Bomb>()!.dir);
        Assert.Equal(["bomb throw"], rig.Output.OneShots);
    }

    [Fact]
    public void A_companion_is_summoned_at_the_summon_point_turned_the_players_way_and_announced()
    {
        rig.Player.dir = -1;
        rig.Root.Transform.LocalScale = new Vector3(-1, 1, 1);
        var summons = 0;
        SpecialWeaponStateSherlock.onSherlockSummon += () => summons++;

        rig.Fire(sherlock);

        var companion = rig.SherlockPool.Transform.Children.Select(c => c.SceneObject).Single(o => o.ActiveSelf);
        Assert.Equal(new Vector3(-1, 0, 0), companion.Transform.Position);
        Assert.Equal(-1, companion.Transform.LocalScale.X);
        Assert.Equal(1, summons);
        Assert.Contains("summon", rig.Output.OneShots);
    }

    [Fact]
    public void Each_use_of_the_vines_makes_a_fresh_copy_at_the_start_point_sent_the_players_way()
    {
        rig.Player.dir = -1;
        rig.Root.Transform.LocalScale = new Vector3(-1, 1, 1);
        rig.Fire(vines);
        // Waits out the first use's cool-down, as the second Fire would otherwise be turned away.
        world.StepSeconds(2.1f);
        rig.Fire(vines);
        world.Step(10);

        Assert.Equal(2, rig.VineCopies.Count);
        Assert.All(rig.VineCopies, v => Assert.True(v.ActiveSelf));
        // Without a parent the vines do not move along with the player who sent them.
        Assert.Null(rig.VineCopies[1].Transform.Parent);
        Assert.Equal(new Vector2(-1, 0), rig.VineCopies[1].GetComponent<MovementController>()!.moveDirection);
        // The start point is mirrored to -0.7, and the ten steps must have carried the copy more
        // than half a unit further left.
        Assert.True(rig.VineCopies[1].Transform.Position.X < -0.7f - 0.5f);
    }
}
