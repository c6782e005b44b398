/*
 * Loads the hazard showcase scene and checks flood, storm, shade and lamp at two moments, before
 * and after the first flood and gust.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>The hazard prefabs as a stage places them, wired up and running in Meadow.</summary>
public sealed class HazardShowcaseTests : IDisposable
{
    /// <summary>
    /// Steps 30 frames a second, so the first 1.5 seconds take 45 frames.
    /// </summary>
    private readonly TestWorld world = new(1f / 30);

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    /// <summary>
    /// Finds the scene's one component of a type, and throws if there is none or more than one.
    /// </summary>
    private T Single<T>() where T : Component => world.Scene.Objects.Select(o => o.GetComponent<T>()).OfType<T>().Single();

    [Fact]
    public void The_flood_rises_on_its_own_with_its_alarms_the_storm_blows_its_haze_and_the_lamp_lets_the_shaded_flower_drink()
    {
        GameAssets.Reset();
        // The build list has to be set before a scene can be loaded by its name.
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(HazardShowcaseScene.Name);
        var flood = Single<FloodController>();
        var storm = Single<SandStormController>();
        var shade = Single<ShadeController>();
        var flower = Single<StageController>().waveControllers[0].flowers.Single();
        // The height before any frame has run is the base from which the rise is measured.
        var surface = flood.Transform.Position.Y;

        world.StepSeconds(1.5f);
        Assert.False(storm.active);
        Assert.All(flood.floodAlarms, a => Assert.False(a.alarmLight!.ActiveSelf));
        Assert.True(shade.polyCollider!.Enabled);
        // The flower is in the shade and in the lamp's light at once.
        Assert.True(flower.isInShade && flower.isInLight);

        // The first flood starts two seconds in and rises 1.4 units over three; the storm's first gust starts at two.
        world.StepSeconds(4);
        // By now 5.5 seconds have passed. The rise runs from 2 to 5 seconds, so the water should
        // stand at its full 1.4 units, give or take 0.1.
        Assert.True(MathF.Abs(flood.Transform.Position.Y - (surface + 1.4f)) < 0.1f, $"the water stands at {flood.Transform.Position.Y}");
        Assert.All(flood.floodAlarms, a => Assert.True(a.alarmLight!.ActiveSelf));
        Assert.True(storm.active);
        Assert.All(storm.sandStormColorControllers, tint => Assert.True(tint.GetComponent<SpriteRenderer>()!.Color.A > 0.25f));
        Assert.Same(GameSounds.Clip(SoundNames.SandStorm), storm.audioSource!.Clip);
    }
}
