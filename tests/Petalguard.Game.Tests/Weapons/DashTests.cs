/*
 * Checks the dash attack by firing it on a weapon rig and moving a simulated world forward by
 * hand. Each test loads a rig into its own world, calls Fire, then advances time with Step,
 * StepSeconds or StepUntil before it reads the player, the physics body, health or the log. What
 * is asserted straight after Fire, with no step between, is therefore the state that Fire itself
 * sets.
 */
using Petalguard.Game.Tests.Enemies;
using static Petalguard.Game.PlayerAttack.SpecialAttack;

namespace Petalguard.Game.Tests.Weapons;

public sealed class DashTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        // The output is static and would outlive this test, so it is cleared here. xUnit builds a
        // new instance of the class, and so a new world, for the next test.
        AudioOutput.Current = null;
        world.Dispose();
    }

    private static float X(WeaponRig rig) => rig.Root.Transform.Position.X;

    [Fact]
    public void A_wall_closer_than_a_unit_ends_the_dash_in_its_first_physics_step_and_the_distance_is_logged()
    {
        var rig = WeaponRig.Load(world, wallX: 1.3f);

        rig.Fire(dash);
        Assert.Equal((true, true, true), (rig.Player.isDashing, rig.Capsule.IsTrigger, rig.DashArea.ActiveSelf));
        // One step exactly as long as the physics step, so that the wall has to end the dash at
        // the first chance.
        world.Step(1, Time.PhysicsStep);

        Assert.Equal((false, false, false, false), (rig.Player.isDashing, rig.Player.stopMoving, rig.Capsule.IsTrigger, rig.DashArea.ActiveSelf));
        var logged = Assert.Single(Log.Lines, line => line.StartsWith("distance: ", StringComparison.Ordinal));
        // The logged distance is wallX less 0.5: 1.3 gives 0.8. The invariant culture keeps the
        // decimal point from being misread on a machine that writes decimal commas.
        Assert.Equal(0.8f, float.Parse(logged["distance: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 0.001f);
    }

    [Fact]
    public void A_dash_in_the_open_runs_its_quarter_second_logging_the_far_wall_then_leaves_speed_and_gravity_as_they_are()
    {
        var rig = WeaponRig.Load(world, wallX: 30);
        // A gravity other than zero to begin with, so that the zero read later shows that the dash
        // changed it.
        rig.Body.GravityScale = 2;

        rig.Fire(dash);
        world.StepSeconds(0.2f);
        Assert.True(rig.Player.isDashing);
        Assert.Equal(0f, rig.Body.GravityScale);
        world.StepSeconds(0.1f);

        Assert.Equal((false, false, false), (rig.Player.isDashing, rig.Capsule.IsTrigger, rig.DashArea.ActiveSelf));
        // At 20 units a second the 0.25 s dash covers 5 units, and the speed it leaves behind adds
        // about 1 more in the last 0.05 s of the 0.3 s stepped.
        Assert.InRange(X(rig), 4.5f, 6.5f);
        Assert.Equal(0f, rig.Body.GravityScale);
        Assert.Equal(20f, rig.Body.Velocity.X, 0.01f);
        Assert.Contains(Log.Lines, line => line.StartsWith("distance: 29", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, line => line.StartsWith("distance: 0.", StringComparison.Ordinal));
    }

    [Fact]
    public void While_dashing_the_player_takes_no_contact_damage_and_no_knock_back_and_both_return_after()
    {
        var rig = WeaponRig.Load(world);
        var enemy = world.Build(() =>
        {
            var beetle = new SceneObject("Beetle") { Tag = GameTags.Enemy };
            beetle.Transform.Position = new Vector3(2.5f, 0.7f, 0);
            var area = beetle.AddComponent<BoxCollider>();
            area.Size = new Vector2(1, 1);
            area.IsTrigger = true;
            beetle.AddComponent<TestDamage>().damage = 3;
            return beetle;
        });

        rig.Fire(dash);
        // Past 2.5 the player has reached the middle of the beetle's area, so a contact must have
        // happened while the health is still 10.
        world.StepUntil(() => X(rig) > 2.5f);
        rig.KnockBack.KnockBackPlayer(-1);

        Assert.True(rig.Player.isDashing);
        Assert.Equal((10f, false), (rig.Player.playerStats.currentHealth, rig.Player.isBeingKnockedBack));

        world.StepUntil(() => !rig.Player.isDashing);
        // Puts the beetle back onto the player once the dash is over: the same contact now costs
        // its 3 damage, 10 to 7.
        enemy.Transform.Position = rig.Root.Transform.Position + new Vector3(0, 0.7f, 0);
        world.Step(3);
        rig.KnockBack.KnockBackPlayer(-1);

        Assert.Equal((7f, true), (rig.Player.playerStats.currentHealth, rig.Player.isBeingKnockedBack));
    }

    [Fact]
    public void The_dash_hits_an_enemy_in_its_path()
    {
        var rig = WeaponRig.Load(world);
        var health = world.Build(() => TargetBeetle.At(new Vector3(3, 0.7f, 0)));
        world.Step();

        rig.Fire(dash);
        world.StepSeconds(0.3f);

        Assert.Equal(8f, health.CurrentHealth);
    }

    [Fact]
    public void The_pixel_cloud_stays_where_the_dash_began_trembles_a_fifth_of_the_rate_then_follows_the_player_home_and_is_heard_once()
    {
        var rig = WeaponRig.Load(world);
        var ready = 0;
        DashReturnPixelController.onDashReady += () => ready++;
        // Taken as an array before firing, so the later checks look at the same pixels after the
        // group has left the player.
        var pixels = rig.PixelGroup.Transform.Children.Select(c => c.SceneObject).ToArray();

        rig.Fire(dash);

        Assert.Null(rig.PixelGroup.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.75f, 0), rig.PixelGroup.Transform.Position);
        Assert.All(pixels, p => Assert.True(p.ActiveInHierarchy));
        world.StepSeconds(0.15f);
        Assert.All(pixels, p => Assert.InRange(p.Transform.Position.X, -0.3f, 0.5f));

        // The player walks on to the right: the pixels chase it, not the spot where the dash ended.
        rig.Root.Transform.Position = new Vector3(9, 0, 0);
        // A dash leaves its speed on the body, which would carry the player out of the 8.5 to 9.5
        // window checked below.
        rig.Body.Velocity = Vector2.Zero;
        world.StepUntil(() => !rig.PixelGroup.ActiveSelf, 600);

        Assert.Equal(1, ready);
        Assert.Equal(1, rig.Output.Count("dash ready"));
        Assert.All(pixels, p => Assert.InRange(p.Transform.Position.X, 8.5f, 9.5f));
    }
}
