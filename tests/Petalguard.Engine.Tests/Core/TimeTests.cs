/*
 * Checks the clock by stepping a world with chosen frame lengths and reading the static Time
 * values and the physics step count.
 */
namespace Petalguard.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A physics step is 0.02 s of scaled time: 0.04 s at half speed gives one. A stall is cut to
    /// 0.333 s, which holds 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 1)]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(0.5f, 0.04f, 1)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 1.0f, 16)] // a one-second stall counts as a third of a second
    public void Physics_steps_per_frame_follow_scaled_time(float timeScale, float realDelta, int expectedSteps)
    {
        Time.TimeScale = timeScale;
        world.Step(1, realDelta);
        Assert.Equal(expectedSteps, world.Host.LastPhysicsSteps);
    }

    [Fact]
    public void The_clock_splits_scaled_and_real_time_and_caps_long_frames()
    {
        Time.TimeScale = 0.5f;
        world.Step(1, 0.2f);
        world.Step(1, 5f);

        // The 5 s frame counts as 1/3 s, so real time is about 0.533 s and game time half that.
        Assert.Equal(0.2f + 1f / 3f, Time.RealTime, 5);
        Assert.Equal((0.2f + 1f / 3f) * 0.5f, Time.GameTime, 5);
        Assert.Equal(1f / 3f, Time.RealDeltaTime, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void A_negative_or_broken_time_scale_counts_as_frozen()
    {
        Time.TimeScale = -1f;
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = float.NaN;
        Assert.Equal(0f, Time.TimeScale);
    }
}
