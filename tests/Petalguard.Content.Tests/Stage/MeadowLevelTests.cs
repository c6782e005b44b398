namespace Petalguard.Content.Tests.Stage;

/// <summary>Meadow's level file as a designer would check it: things stand on something, and the waves grow harder.</summary>
public sealed class MeadowLevelTests
{
    private static readonly LevelData Meadow = LevelLibrary.Load(GameAssets.MeadowSceneName);

    public static TheoryData<string, float, float> StandingThings()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var spigot in Meadow.Spigots) data.Add("spigot", spigot.X, spigot.Y);
        foreach (var spot in Meadow.PlacementSpots) data.Add("placement spot", spot.X, spot.Y);
        for (var i = 0; i < Meadow.Waves.Count; i++)
        {
            foreach (var flower in Meadow.Waves[i].Flowers) data.Add($"wave {i + 1} flower", flower.X, flower.Y);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StandingThings))]
    public void Every_flower_spigot_and_placement_spot_has_floor_under_both_sides(string what, float x, float y)
    {
        // Half a unit to either side must be floor at that height; two blocks meeting under it count as one.
        var tops = Meadow.Ground.Concat(Meadow.Platforms).Where(b => MathF.Abs(b.Center.Y + b.Size.Y / 2 - y) < 0.01f).ToList();
        foreach (var foot in new[] { x - 0.5f, x + 0.5f })
        {
            Assert.True(tops.Any(b => MathF.Abs(foot - b.Center.X) <= b.Size.X / 2), $"the {what} at ({x}, {y}) has no floor under x = {foot}");
        }
    }

    [Fact]
    public void Each_wave_sends_more_enemies_in_its_first_minute_than_the_one_before()
    {
        var counts = Meadow.Waves.Select(w => w.Spawners.Sum(s => SpawnsWithin(s, 60))).ToList();
        Assert.True(counts.Zip(counts.Skip(1)).All(pair => pair.First < pair.Second), $"spawns per wave: {string.Join(", ", counts)}");
    }

    /// <summary>The spawn point's rhythm: the first enemy a second in, then intervals that shrink to the floor.</summary>
    private static int SpawnsWithin(LevelSpawner spawner, float seconds)
    {
        var count = 0;
        var rate = spawner.StartingRate;
        for (var t = 1f; t <= seconds; t += rate)
        {
            count++;
            rate = Math.Max(spawner.RateFloor, rate - spawner.IntervalDecrease);
        }
        return count;
    }
}
