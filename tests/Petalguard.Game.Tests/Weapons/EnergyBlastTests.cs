/*
 * Tests the energy blast from charge to release and its end flare. The constructor loads one
 * weapon rig for each test; Fire starts the charge, and the test then calls Release itself at the
 * moment it wants the projectile to leave. From there the projectile is followed by stepping the
 * world, while the player and the blast rig can change without it.
 */
using static Petalguard.Game.PlayerAttack.SpecialAttack;

namespace Petalguard.Game.Tests.Weapons;

public sealed class EnergyBlastTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly WeaponRig rig;

    public EnergyBlastTests() => rig = WeaponRig.Load(world);

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    private EnergyBlastController Controller => rig.BlastRig.GetComponent<EnergyBlastController>()!;

    /// <summary>
    /// The facing is held twice, in dir and in the sign of the root's X scale, and both must agree.
    /// The negative scale also mirrors the offsets of the player's children.
    /// </summary>
    private void Face(int dir)
    {
        rig.Player.dir = dir;
        rig.Root.Transform.LocalScale = new Vector3(dir, 1, 1);
    }

    /// <summary>What the rig's clip does at the release: the projectile leaves from the rig and goes its own way.</summary>
    private void Release()
    {
        // The order matters: the projectile is tied to the rig first, so that one left far away by
        // an earlier blast starts at the rig again, and is cut loose last, so that it flies on its
        // own.
        Controller.SetBlastTransformParentThis();
        rig.Projectile.SetActive(true);
        Controller.SetBlastTransformParentNull();
    }

    [Fact]
    public void The_charge_holds_the_player_in_the_charge_pose_then_the_blast_flies_the_way_it_was_released_whatever_the_player_does()
    {
        var beetle = world.Build(() => TargetBeetle.At(new Vector3(-5, 0.8f, 0)));
        world.Step();
        Face(-1);

        rig.Fire(energyBlast);

        Assert.Equal((true, true), (rig.Player.isCharging, rig.Player.stopMoving));
        Assert.Equal((true, true, false), (rig.BlastRig.ActiveSelf, Controller.energyCharge!.ActiveSelf, rig.Projectile.ActiveSelf));
        Assert.Equal(["charge up"], rig.Output.OneShots);
        world.StepSeconds(1.2f);
        Assert.True(rig.Player.isCharging);

        Release();
        var releasedAt = rig.Projectile.Transform.Position;
        Assert.Equal(rig.BlastRig.Transform.Position, releasedAt);
        // Turned only after the release, so a projectile that still followed the player would miss
        // the check on its leftward flight.
        Face(1);
        Assert.True(rig.Shake.isShaking);
        world.StepSeconds(0.6f);

        Assert.True(rig.Projectile.Transform.Position.X < releasedAt.X - 5);
        Assert.Equal(["charge up", "launch"], rig.Output.OneShots);
        Assert.Equal(TargetBeetle.Health - 2, beetle.CurrentHealth);
        // This brings the time since firing to 1.2 + 0.6 + 0.3 = 2.1 s, just past the 2 s for
        // which the blast holds the player.
        world.StepSeconds(0.3f);
        Assert.Equal((false, false), (rig.Player.isCharging, rig.Player.stopMoving));
    }

    [Fact]
    public void A_new_charge_hides_a_projectile_still_travelling_and_two_blasts_share_one_end_flare()
    {
        rig.Fire(energyBlast);
        Release();
        world.StepSeconds(0.3f);
        Controller.InstantiateBlastEnd();
        var flare = world.Scene.Objects.Single(o => o.Name == "Blast End");
        Assert.Equal(rig.Projectile.Transform.Position, flare.Transform.Position);
        // Flare and rig are hidden by hand, so the second blast has to show them again; the
        // projectile is already detached and is not hidden with the rig.
        flare.SetActive(false);
        rig.BlastRig.SetActive(false);

        world.StepSeconds(4);
        rig.Fire(energyBlast);

        Assert.False(rig.Projectile.ActiveSelf);
        Release();
        Assert.Equal(rig.BlastRig.Transform.Position, rig.Projectile.Transform.Position);
        world.StepSeconds(0.2f);
        Controller.InstantiateBlastEnd();
        // Still one object of that name: the second end moves and shows the first flare instead of
        // making another.
        Assert.Single(world.Scene.Objects, o => o.Name == "Blast End");
        Assert.Equal((true, rig.Projectile.Transform.Position), (flare.ActiveSelf, flare.Transform.Position));
    }
}
