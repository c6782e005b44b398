/*
 * Checks lifting a flower, carrying it and putting it back, and how a case around a flower
 * prevents lifting. Tests place flowers, cases and spots along the x axis, move the player's body
 * onto them, and step so that the overlaps are reported before U is pressed. The player starts at
 * x = -5, clear of the places used.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class PlayerPickupTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly PlayerRig rig;

    public PlayerPickupTests()
    {
        rig = new PlayerRig(world, new Vector3(-5f, 0f, 0f));
        rig.Pickup.objectPosition!.LocalPosition = new Vector3(0f, 0.5f, 0f);
        world.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The tap is only read during a frame, so the step belongs to the press.
    /// </summary>
    private void PressInteract()
    {
        InputDriver.Tap(Key.U);
        world.Step();
    }

    [Fact]
    public void A_lifted_flower_is_set_back_on_its_spot_by_a_second_press()
    {
        var spot = rig.AddPlacementSpot(3f, empty: false);
        var flower = rig.AddFlower(3f);
        rig.MoveTo(3f);
        // Needed between moving and pressing: the player learns of the flower and the spot only
        // when physics reports the overlaps.
        world.Step();

        PressInteract();
        Assert.True(rig.Player.isHoldingObject);
        // Lifting the flower frees its spot, which began occupied. Without that, the second press
        // would have nowhere to put it.
        Assert.True(spot.empty);
        world.Step();
        Assert.Equal(rig.Pickup.objectPosition!.Position, flower.Transform.Position);

        PressInteract();
        Assert.False(rig.Player.isHoldingObject);
        Assert.False(spot.empty);
        Assert.Equal(spot.Transform.Position, flower.Transform.Position);
        Assert.Equal(1, rig.Audio.Count("put down"));
    }

    [Fact]
    public void Without_a_placement_spot_entered_a_carried_flower_stays_carried()
    {
        rig.AddFlower(3f);
        rig.MoveTo(3f);
        world.Step();
        PressInteract();
        Assert.True(rig.Player.isHoldingObject);

        // The flower is still where it was lifted, but with no spot entered the press changes
        // nothing and makes no sound.
        PressInteract();

        Assert.True(rig.Player.isHoldingObject);
        Assert.Equal(0, rig.Audio.Count("put down"));
    }

    [Fact]
    public void Walking_past_a_caged_flower_leaves_a_free_one_liftable()
    {
        var free = rig.AddFlower(3f);
        rig.AddFlower(4.5f);
        rig.AddCase(4.5f);
        var available = 0;
        var unavailable = 0;
        PlayerPickup.onPickupAvailable += () => available++;
        PlayerPickup.onPickupUnavailable += () => unavailable++;
        rig.MoveTo(3f);
        world.Step(2);
        // The player is 0.8 wide, so at 3.7 it covers 3.3 to 4.1. That touches the free flower (up
        // to 3.75), the caged one (from 3.75) and the case (from 4). Back at 3 it touches only the
        // free flower.
        rig.MoveTo(3.7f);
        world.Step(2);
        rig.MoveTo(3f);
        world.Step(2);

        PressInteract();

        // One announcement for the free flower and no withdrawal: entering and leaving the caged
        // one must not affect what can be lifted.
        Assert.Equal(1, available);
        Assert.Equal(0, unavailable);
        Assert.True(rig.Player.isHoldingObject);
        Assert.Equal(rig.Pickup.objectPosition!.Position.X, free.Transform.Position.X, 3);
    }

    [Fact]
    public void Leaving_a_flower_uncaged_while_inside_does_not_push_the_count_below_zero()
    {
        var caged = rig.AddFlower(3f);
        var cage = rig.AddCase(3f);
        rig.AddFlower(8f);
        rig.MoveTo(3f);
        world.Step(2);
        Assert.False(caged.CanBePickedUp());

        // The flower becomes liftable while the player is already inside, so it was not counted on
        // entry. If leaving it took one off all the same, the count would be -1, the flower at 8
        // would only raise it to 0, and the press below would be refused.
        cage.SetActive(false);
        world.Step(2);
        Assert.True(caged.CanBePickedUp());
        rig.MoveTo(8f);
        world.Step(2);

        PressInteract();

        Assert.True(rig.Player.isHoldingObject);
    }
}
