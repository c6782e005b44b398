/*
 * Prints a trace of Meadow left to run without input: 20 samples, 60 frames apart, of time, time
 * scale, player and camera holder positions and enemy count. It asserts nothing, so only an
 * exception fails it.
 */
using Xunit.Abstractions;
namespace Petalguard.Content.Tests.Stage;
public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        using var world = new TestWorld();
        GameAssets.Reset();
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow("Meadow");
        for (var i = 0; i < 20; i++)
        {
            world.Step(60);
            var player = SceneManager.FindObjectWithTag("Player")!;
            var holder = SceneManager.FindObjectWithTag("CameraHolder")!;
            output.WriteLine($"t={Time.GameTime:0.0} scale={Time.TimeScale} player={player.Transform.Position} holder={holder.Transform.Position} enemies={SceneManager.FindObjectsWithTag("Enemy").Length}");
        }
    }
}
