/*
 * Plays every scene of the build list through SoakRun.Play with one fixed seed, and checks on two
 * sample lines which ones SoakRun.IsError takes for errors.
 */
using Petalguard.Content;
using Petalguard.Desktop.Soak;

namespace Petalguard.Desktop.Tests;

/// <summary>The short soak: every scene under random input; the long one is <c>--soak MINUTES</c>.</summary>
public sealed class SoakTests
{
    public static TheoryData<string> SceneNames => new(GameScenes.BuildList().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Random_play_raises_nothing_logs_no_error_and_grows_nothing_after_the_warm_up(string scene)
    {
        var result = SoakRun.Play(scene, seed: 17, seconds: 45, warmUpSeconds: 15);

        Assert.True(result.Passed, result.ToString());
        // 2,700 frames: the 15 seconds of warm-up are part of the 45, not added to them, and a run
        // that ended early would fall short.
        Assert.Equal(45 * 60, result.Frames);
    }

    [Fact]
    public void The_soak_notices_an_error_in_the_log()
    {
        Assert.True(SoakRun.IsError("PlayerMovement.OnFrame on Gardener failed: System.NullReferenceException"));
        Assert.False(SoakRun.IsError("Player stats saved!"));
    }
}
