using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// A stage that brings a new enemy that goes for the gardener shows it in its first wave: the scripted newcomer,
/// watering the first flower as quickly as it can, still meets it before that wave is over. (Brookside's slug goes
/// for the spigots, which the first wave's full can does not need: it is met in the second wave.)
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
}
