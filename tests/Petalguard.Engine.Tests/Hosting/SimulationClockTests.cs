/*
 * Checks how uneven stretches of elapsed seconds, handed to one clock in turn, become whole frames
 * of a sixtieth of a second.
 */
namespace Petalguard.Engine.Tests.Hosting;

public sealed class SimulationClockTests
{
    /// <summary>
    /// Steps of 0.025 are one and a half frames, giving 1, then 2 with the carried half, then 1. A
    /// step of 0.0163 falls just short of a frame yet counts as one, while eight steps of 0.002 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, new[] { 1 })]
    [InlineData(new[] { 0.002, 0.002, 0.002, 0.002, 0.002, 0.002, 0.002, 0.002, 0.002 }, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 0.025, 0.025, 0.025 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 0.0 }, new[] { 0 })]
    [InlineData(new[] { 0.0163, 0.0170, 0.0164, 0.0169 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { -1.0, double.NaN, 1 / 60.0 }, new[] { 0, 0, 1 })]
    public void Wall_clock_time_becomes_whole_frames_and_remainders_carry_over(double[] elapsed, int[] frames)
    {
        var clock = new SimulationClock();
        Assert.Equal(frames, elapsed.Select(clock.Take).ToArray());
    }

    [Fact]
    public void After_a_stall_it_catches_up_a_few_frames_and_lets_the_rest_go()
    {
        var clock = new SimulationClock();

        Assert.Equal(SimulationClock.MaxCatchUpFrames, clock.Take(3.0));
        Assert.Equal(1, clock.Take(1 / 60.0));
        // Nearly a whole frame is still to wait, so the stall left no backlog.
        Assert.InRange(clock.SecondsToNextFrame, 1 / 61.0, 1 / 60.0);
    }
}
