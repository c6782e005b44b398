using Petalguard.Engine.Graphics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// A stage that brings a new enemy shows it in its first wave, while the scripted newcomer waters the first flower
/// as quickly as it can: one that goes for the gardener reaches it before that wave is over; Brookside's slug, which
/// goes for the spigots, is seen on screen crawling to one and curling into its spike there.
/// </summary>
public sealed class FirstWaveTeachingTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;
    private const float Met = 1.5f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("HopperHill", "Jumping Enemy")]
    [InlineData("MothDunes", "Flying Enemy")]
    public void The_new_enemy_reaches_the_gardener_before_the_first_wave_is_complete(string stage, string enemy)
    {
        var level = MeadowStage.Load(world, stage: stage);
        var gardener = new NewcomerGardener(level);
        var closest = float.MaxValue;

        var done = gardener.PlayUntil(() =>
        {
            var feet = level.Player.Gardener.Transform.Position;
            foreach (var e in level.ActiveEnemies().Where(e => e.Name == enemy)) closest = MathF.Min(closest, Vector3.Distance(e.Transform.Position, feet));
            return !level.Wave(0).isActive;
        }, 120 * Second);

        output.WriteLine($"{stage}: the first wave took {Time.GameTime:0.0} s; the nearest {enemy} came within {closest:0.0}");
        Assert.True(done, "the first wave never ended");
        Assert.True(closest < Met, $"the nearest {enemy} stayed {closest:0.0} away");
    }

    [Fact]
    public void Brooksides_slug_is_seen_on_screen_before_the_first_wave_is_complete()
    {
        var level = MeadowStage.Load(world, stage: "Brookside");
        var gardener = new NewcomerGardener(level);
        var secondsSeen = 0f;

        var done = gardener.PlayUntil(() =>
        {
            if (level.ActiveEnemies().Any(e => e.Name == "Sliding Enemy" && OnScreen(e))) secondsSeen += Time.DeltaTime;
            return !level.Wave(0).isActive;
        }, 120 * Second);

        output.WriteLine($"Brookside: the first wave took {Time.GameTime:0.0} s; a slug was on screen for {secondsSeen:0.0} s of it");
        Assert.True(done, "the first wave never ended");
        Assert.True(secondsSeen >= 1, $"a slug was on screen for only {secondsSeen:0.0} s of the first wave");
    }

    private static bool OnScreen(SceneObject enemy)
    {
        var seen = Camera.Main!.WorldToViewportPoint(enemy.Transform.Position);
        return seen.X is > 0 and < 1 && seen.Y is > 0 and < 1;
    }
}
