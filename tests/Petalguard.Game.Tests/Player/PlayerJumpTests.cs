/*
 * Checks the grace time after walking off a ledge, the limit on fall speed and the return of the
 * jump permission. Each test builds its own rig, because the starting height differs, and steps
 * the world at the physics rate. In inAirDirection 0 means grounded, 1 rising and 2 falling.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class PlayerJumpTests : IDisposable
{
    private const float Step = Time.PhysicsStep;

    private readonly TestWorld world = new(Step);
    private PlayerRig? rig;

    public void Dispose()
    {
        rig?.Dispose();
        world.Dispose();
    }

    /// <summary>Walks the character off the end of the 3-unit ledge and returns once it hangs there.</summary>
    private PlayerRig WalkOffLedge()
    {
        // Starts on top of the ledge, one unit from its end at x = 0, so holding D soon carries
        // the character over the edge.
        rig = new PlayerRig(world, new Vector3(-1f, 3f, 0f), withLedge: true);
        world.Step();
        InputDriver.Hold(Key.D);
        // Waits for the hang itself and not for a fixed time, so later waits count from the start
        // of the grace time. The limit of 1000 ends the wait if the hang never comes.
        world.StepUntil(() => rig.Jump.floatJumphelperActive, 1000);
        InputDriver.Release(Key.D);
        return rig;
    }

    [Fact]
    public void Off_a_high_ledge_the_character_hangs_for_the_grace_time_then_falls_and_lands()
    {
        var r = WalkOffLedge();
        var hangY = r.Position.Y;

        // The grace time ends between 0.22 s and 0.28 s. Until then gravity is 0 and the character
        // may still jump; afterwards it counts as falling and may not.
        world.StepSeconds(0.22f);
        Assert.False(r.Player.isJumping);
        Assert.True(r.Player.canJump);
        Assert.Equal(0f, r.Body.GravityScale);
        Assert.Equal(hangY, r.Position.Y, 2);

        world.StepSeconds(0.06f);
        Assert.True(r.Player.isJumping);
        Assert.False(r.Player.canJump);
        Assert.Equal(2, r.Player.inAirDirection);
        Assert.Equal(r.Jump.fallingGravityScale, r.Body.GravityScale);

        world.StepUntil(() => r.Player.inAirDirection == 0, 500);
        Assert.True(r.Player.canJump);
        Assert.False(r.Player.isJumping);
        Assert.True(r.Player.isLandAnimating);
        // The origin is at the feet, so a height near 0 means the ground was reached and not the
        // ledge at 3.
        Assert.InRange(r.Position.Y, -0.1f, 0.5f);
    }

    [Fact]
    public void A_jump_in_the_grace_time_rises_and_is_cut_into_the_fall_when_the_grace_time_ends()
    {
        var r = WalkOffLedge();
        world.StepSeconds(0.1f);

        InputDriver.Tap(Key.Space);
        world.Step();
        Assert.Equal(1, r.Player.inAirDirection);
        Assert.True(r.Body.Velocity.Y > 15f);

        // 0.1 s of waiting, one step and 0.16 s pass the end of the grace time. The jump is then
        // still young, but the state turns to falling and the heavier falling gravity applies.
        world.StepSeconds(0.16f);
        Assert.Equal(2, r.Player.inAirDirection);
        Assert.Equal(r.Jump.fallingGravityScale, r.Body.GravityScale);
    }

    [Fact]
    public void The_fall_speed_is_held_at_the_jump_speed_whatever_scene_data_says()
    {
        // 200 units of height leave room to reach full speed and hold it without landing during
        // the 150 steps.
        rig = new PlayerRig(world, new Vector3(0f, 200f, 0f));
        rig.Jump.maxFallingVelocity = 100f;
        world.Step();
        // The first frame replaces the 100 set above with the jump speed.
        Assert.Equal(rig.Jump.jumpVelocity, rig.Jump.maxFallingVelocity);

        var slowest = 0f;
        for (var i = 0; i < 150; i++)
        {
            world.Step();
            // Downward speed is negative, so the minimum keeps the fastest fall seen.
            slowest = MathF.Min(slowest, rig.Body.Velocity.Y);
        }

        // The cap is applied before the world steps, so a read after the step carries one step of gravity.
        var oneStepOfGravity = Physics.Gravity.Length() * rig.Jump.fallingGravityScale * Step;
        Assert.InRange(slowest, -rig.Jump.jumpVelocity - oneStepOfGravity - 0.01f, -rig.Jump.jumpVelocity + 0.5f);
    }

    [Fact]
    public void On_the_ground_a_lost_jump_permission_comes_back_after_a_tenth_of_a_second_but_not_in_the_air()
    {
        rig = new PlayerRig(world, Vector3.Zero);
        world.Step();

        rig.Player.canJump = false;
        // A tenth of a second is 5 physics steps: after 4 the permission is still missing, after 6
        // it is back.
        world.Step(4);
        Assert.False(rig.Player.canJump);
        world.Step(2);
        Assert.True(rig.Player.canJump);

        rig.Jump.StartJump();
        // 0.3 s is three times the delay on the ground, so a permission still missing here shows
        // that being in the air holds it back.
        world.StepSeconds(0.3f);
        Assert.NotEqual(0, rig.Player.inAirDirection);
        Assert.False(rig.Player.canJump);
    }
}
