/*
 * Builds a two-wave stage from level text held in memory and checks where its hazards end up in
 * the scene tree. A hazard with a wave number must hang under that wave's object and so be active
 * only with it, while one without a number must run by itself. The test finds the built components
 * by type and the lamp by its name.
 */
namespace Petalguard.Content.Tests.Stage;

/// <summary>The hazards a level file places, built into the stage: for the whole stage, or inside the wave they belong to.</summary>
public sealed class StageHazardsTests : IDisposable
{
    /// <summary>
    /// The shade and the lamp carry a wave number and the flood has none. Those numbers count from
    /// one, so wave 2 here is waveControllers[1] in the test.
    /// </summary>
    private const string TwoWaves = """
        {
          "stageIndex": 0, "stageName": "Wet", "interestingStageName": "Wet", "world": 1, "reward": 5,
          "background": "dusk", "tileSet": "dusk", "music": "world3",
          "playerStart": [0, 1],
          "cameraBounds": { "minX": -2, "maxX": 2, "minY": 3, "maxY": 6 },
          "ground": [{ "left": -10, "top": 0, "width": 12, "height": 2 }, { "left": 2, "top": -1.5, "width": 8, "height": 2 }],
          "spigots": [[-3, 0]],
          "hazards": {
            "floods": [{ "surface": [6, -1.8], "width": 8, "rise": 1.5, "depth": 3, "firstFloodAfter": 1, "timeRising": 1, "alarms": [[1, 0]] }],
            "shades": [{ "center": [-5, 2], "size": [4, 4], "wave": 2 }],
            "lamps": [{ "at": [-4, 0], "wave": 1 }]
          },
          "waves": [
            { "flowers": [[-1, 0]], "spawners": [{ "x": -9, "y": 1, "pool": "BasicEnemy" }] },
            { "flowers": [[-5, 0]], "spawners": [{ "x": -9, "y": 1, "pool": "BasicEnemy" }] }
          ]
        }
        """;

    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Fact]
    public void A_stage_hazard_runs_from_the_start_and_a_wave_hazard_lives_inside_its_wave()
    {
        GameAssets.Reset();
        world.LoadScene("Wet", _ => StageScene.Build(LevelReader.Read("Wet.level.json", TwoWaves, ["Wet"]), LevelLibrary.Shipped));
        var stage = world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();
        var flood = world.Scene.Objects.Select(o => o.GetComponent<FloodController>()).OfType<FloodController>().Single();
        var shade = world.Scene.Objects.Select(o => o.GetComponent<ShadeController>()).OfType<ShadeController>().Single();
        var lamp = world.Scene.Objects.Single(o => o.Name == "Garden Lamp");

        Assert.Same(stage.waveControllers[1].waveObject!.Transform, shade.Transform.Parent);
        Assert.Same(stage.waveControllers[0].waveObject!.Transform, lamp.Transform.Parent);
        Assert.Equal(new Vector2(-5, 2), new Vector2(shade.Transform.Position.X, shade.Transform.Position.Y));
        // The second wave has not begun, so its inactive object keeps the shade inactive too.
        Assert.False(shade.SceneObject.ActiveInHierarchy);
        Assert.Single(flood.floodAlarms);

        // The flood belongs to no wave: it rises on its own, before and between waves.
        var down = flood.Transform.Position.Y;
        // The first flood comes after 1 second and takes 1 second to rise, so 2.5 seconds is past
        // its full rise of 1.5, give or take 0.1.
        world.StepSeconds(2.5f);
        Assert.InRange(flood.Transform.Position.Y, down + 1.4f, down + 1.6f);

        // Only the parent is switched on here, which shows that the shade had been held back by
        // its wave and not by its own flag.
        stage.waveControllers[1].waveObject!.SetActive(true);
        Assert.True(shade.SceneObject.ActiveInHierarchy);
    }
}
