/*
 * Checks how the camera holder moves toward its target: easing, horizontal bounds, height locks,
 * snapping and switching targets. Build places a target and a holder with bounds wide enough not
 * to matter unless a test narrows them. With frames of 0.1 s, a followSpeed of 5 covers half the
 * remaining distance per frame, and 10 or more arrives in a single frame. Tests that care only
 * about the destination therefore use 100.
 */
namespace Petalguard.Game.Tests;

public sealed class CameraFollowTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    private (CameraFollow follow, Transform target) Build(float holderY, float targetX, float targetY, Action<CameraFollow> configure)
    {
        return world.Build(() =>
        {
            var target = new SceneObject("Target").Transform;
            target.Position = new Vector3(targetX, targetY, 0f);
            var holder = new SceneObject("Camera Holder");
            holder.Transform.Position = new Vector3(0f, holderY, 0f);
            var follow = holder.AddComponent<CameraFollow>();
            follow.xMinBounds = -100f;
            follow.xMaxBounds = 100f;
            configure(follow);
            return (follow, target);
        });
    }

    [Theory]
    // speed × frame time 0.5: half way from 0 toward the desired x each frame
    [InlineData(5f, 5f, 100f, 2.5f)]
    // a target beyond the bound: the holder eases toward the bound only
    [InlineData(5f, 50f, 4f, 2f)]
    // speed × frame time at or above 1: straight onto the desired point
    [InlineData(20f, 7f, 100f, 7f)]
    public void The_holder_eases_toward_the_target_within_the_bounds(float speed, float targetX, float xMax, float afterOneFrame)
    {
        var (follow, target) = Build(0f, 0f, 0f, f =>
        {
            f.followSpeed = speed;
            f.xMaxBounds = xMax;
        });
        // Lets the holder settle with the target at 0, so the next frame alone accounts for the
        // measured movement.
        world.Step();
        target.Position = new Vector3(targetX, 0f, 0f);

        world.Step();

        Assert.Equal(afterOneFrame, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void A_target_past_the_bound_brings_the_holder_to_rest_on_the_bound()
    {
        var (follow, _) = Build(0f, 0f, 0f, f =>
        {
            f.followSpeed = 5f;
            f.xMaxBounds = 4f;
        });
        follow.target!.Position = new Vector3(50f, 0f, 0f);

        // Each frame halves the distance left to the bound, so after 60 frames nothing measurable
        // remains of the 4 units.
        world.Step(60);

        Assert.Equal(4f, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void An_empty_target_freezes_the_holder_where_it_is()
    {
        var (follow, _) = Build(1f, 3f, 0f, f => f.followSpeed = 5f);
        world.Step();
        // Taken while the holder is still on its way to x 3, so standing still afterwards can only
        // come from the missing target.
        var before = follow.Transform.Position;

        follow.target = null;
        world.Step(10);

        Assert.Equal(before, follow.Transform.Position);
    }

    /// <summary>
    /// The held height is the holder's own starting height of 1. The target is at 16, so the soft
    /// lock gives 1 + 15 × 0.1 = 2.5. softLockYposition has a say only while lockYposition is on.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2.5f)] // soft lock: a tenth of the 15 units the target is above the held height
    [InlineData(true, false, 1f)] // hard lock: the held height
    [InlineData(false, true, 16f)] // no lock: the target's height
    public void The_height_is_held_followed_a_little_or_followed(bool lockY, bool softLock, float expectedY)
    {
        var (follow, target) = Build(1f, 0f, 16f, f =>
        {
            f.followSpeed = 100f;
            f.lockYposition = lockY;
            f.softLockYposition = softLock;
        });

        world.Step();

        Assert.Equal(expectedY, follow.Transform.Position.Y, 4);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties at 12.5 and 37.5 hundredths and
    /// go to 12 and 38. The third row shows that a value already on the grid stays put.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(0.2f, 0.2f)]
    public void The_snap_rounds_to_hundredths_with_halves_to_even(float targetX, float expectedX)
    {
        var (follow, _) = Build(0f, targetX, 0f, f =>
        {
            f.followSpeed = 100f;
            f.snap = true;
        });
        // Starts the holder away from the target, so the value read below is the result of the
        // step.
        follow.Transform.Position = Vector3.Zero;

        world.Step();

        Assert.Equal(expectedX, follow.Transform.Position.X, 5);
    }

    [Fact]
    public void Returning_to_the_player_follows_the_transform_it_registered()
    {
        var (follow, other) = Build(0f, 0f, 0f, f => f.followSpeed = 100f);
        var player = world.Build(() => new SceneObject("Player").Transform);
        player.Position = new Vector3(-6f, 0f, 0f);
        follow.SetPlayerTransform(player);
        // Set after the player is registered, to show that a later change of target does not
        // overwrite the transform ReturnToPlayer goes back to.
        follow.target = other;
        other.Position = new Vector3(9f, 0f, 0f);
        world.Step();
        Assert.Equal(9f, follow.Transform.Position.X, 4);

        follow.ReturnToPlayer();
        world.Step();

        Assert.Equal(-6f, follow.Transform.Position.X, 4);
    }
}
