/*
 * Checks that the light shows its sparkles and grows its glow only while the player is nearer than
 * eight units, with exactly eight already too far. The sparkles start in the opposite of the
 * expected state, so the light has to switch them itself, and the player is then moved across the
 * limit to time the next check.
 */
namespace Petalguard.Game.Tests;

public sealed class TeleporterLightTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    public void The_light_glows_while_the_player_is_nearer_than_eight_units_and_checks_twice_a_second(float distance, bool glows)
    {
        var (light, player) = world.Build(() =>
        {
            var gardener = new SceneObject("Player") { Tag = GameTags.Player };
            gardener.Transform.Position = new Vector3(distance, 0, 0);
            var root = new SceneObject("Teleporter Light");
            var sparkles = new SceneObject("Sparkles", root.Transform);
            sparkles.SetActive(!glows);
            var glow = new SceneObject("Glow", root.Transform).AddComponent<ScaleController>();
            glow.targetScale = new Vector2(3, 3);
            // Fast enough for the glow to reach its target of 3 within the two steps before it is
            // measured.
            glow.scaleSpeed = 100;
            var teleporter = root.AddComponent<TeleporterLight>();
            teleporter.targetFinder = root.AddComponent<TargetFinder>();
            teleporter.particleGenerator = sparkles;
            teleporter.scaleController = glow;
            return (teleporter, gardener);
        });
        world.Step(2);
        Assert.Equal(glows, light.particleGenerator!.ActiveSelf);
        Assert.Equal(glows ? 3 : 1, light.scaleController!.Transform.LocalScale.X, 0.01f);

        // Walked the other way, the light follows at its next check, half a second on at most.
        player.Transform.Position = new Vector3(glows ? 20 : 1, 0, 0);
        // About 0.4 seconds have passed in all, before the second check, so the old state holds;
        // the next 0.3 seconds carry the light past it.
        world.StepSeconds(0.3f);
        Assert.Equal(glows, light.particleGenerator.ActiveSelf);
        world.StepSeconds(0.3f);
        Assert.Equal(!glows, light.particleGenerator.ActiveSelf);
    }
}
