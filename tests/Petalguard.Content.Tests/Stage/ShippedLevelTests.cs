namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// Every shipped level file as a designer would check it: it builds a stage that is wired as its file says,
/// the things in it stand on something, and its waves grow harder.
/// </summary>
public sealed class ShippedLevelTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelLibrary.Shipped.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_builds_its_scene_from_the_build_list_with_the_record_reward_unlock_and_music_of_its_file(string name)
    {
        GameAssets.Reset();
        var level = LevelLibrary.Shipped.Load(name);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(name);
        world.Step();

        var stage = world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();
        var record = stage.stageData!;
        Assert.Same(GameAssets.Stage(name), record);
        Assert.Equal((level.Stage.StageIndex, name, level.Stage.InterestingStageName), (record.stageIndex, record.stageName, record.interestingStageName));
        Assert.Equal(level.Stage.Reward, stage.pointsComponent!.pointValue);
        Assert.Equal(level.Stage.Unlocks, stage.stageUnlocker!.stageToUnlock?.stageName);
        if (level.Stage.Unlocks != null) Assert.Same(GameAssets.Stage(level.Stage.Unlocks), stage.stageUnlocker.stageToUnlock);
        Assert.Equal(level.Waves.Count + 1, stage.waveControllers.Count);
        Assert.Same(GameMusic.Tune(level.Music).loop, SceneManager.FindObjectWithTag(GameTags.MusicController)!.GetComponent<MusicController>()!.loopingClip);
        Assert.True(stage.waveControllers[0].waveObject!.ActiveInHierarchy);

        // Waves release a ghost unless their file says not to, so every stage has the pool it comes from.
        var pools = SceneManager.FindObjectWithTag(GameTags.ObjectPoolController)!.GetComponent<ObjectPoolController>()!;
        Assert.Same(GhostPrefab.Ghost, pools.GetObjectPool(GhostPrefab.PoolName)?.template);
    }

    public static TheoryData<string, string, float, float> StandingThings()
    {
        var data = new TheoryData<string, string, float, float>();
        foreach (var level in LevelLibrary.Shipped.Stages)
        {
            foreach (var spigot in level.Spigots) data.Add(level.Name, "spigot", spigot.X, spigot.Y);
            foreach (var spot in level.PlacementSpots) data.Add(level.Name, "placement spot", spot.X, spot.Y);
            for (var i = 0; i < level.Waves.Count; i++)
            {
                foreach (var flower in level.Waves[i].Flowers) data.Add(level.Name, $"wave {i + 1} flower", flower.X, flower.Y);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StandingThings))]
    public void Every_flower_spigot_and_placement_spot_has_floor_under_both_sides(string name, string what, float x, float y)
    {
        // Half a unit to either side must be floor at that height; two blocks meeting under it count as one.
        var tops = LevelLibrary.Shipped.Load(name).Blocks.Where(b => MathF.Abs(b.Top - y) < LevelReader.Tolerance).ToList();
        foreach (var foot in new[] { x - 0.5f, x + 0.5f })
        {
            Assert.True(tops.Any(b => foot >= b.Left && foot <= b.Right), $"the {what} at ({x}, {y}) has no floor under x = {foot}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_wave_sends_more_enemies_in_its_first_minute_than_the_one_before(string name)
    {
        var counts = LevelLibrary.Shipped.Load(name).Waves.Select(w => w.Spawners.Sum(s => SpawnsWithin(s, 60))).ToList();
        Assert.True(counts.Zip(counts.Skip(1)).All(pair => pair.First < pair.Second), $"spawns per wave: {string.Join(", ", counts)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Moths_set_out_a_unit_above_the_highest_flower_of_their_wave_so_they_come_down_to_the_fist(string name)
    {
        // A moth levels off within a unit of the gardener's feet: one coming up from below stays under the punch.
        foreach (var (wave, index) in LevelLibrary.Shipped.Load(name).Waves.Select((w, i) => (w, i)))
        {
            var highest = wave.Flowers.Max(f => f.Y);
            foreach (var moth in wave.Spawners.Where(s => s.Pool == MothPrefab.PoolName))
                Assert.True(moth.Position.Y >= highest + 1 - LevelReader.Tolerance, $"wave {index + 1}: a moth sets out at y = {moth.Position.Y}, the highest flower stands at {highest}");
        }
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
