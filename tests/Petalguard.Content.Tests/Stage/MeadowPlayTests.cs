using System.Diagnostics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>Meadow played end to end by a scripted gardener at the keyboard.</summary>
public sealed class MeadowPlayTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Refilling_at_a_spigot_and_watering_the_flower_completes_wave_one_and_starts_wave_two()
    {
        var meadow = MeadowStage.Load(world);
        var gardener = meadow.Player;
        var clock = Stopwatch.StartNew();
        var simulatedFrom = Time.GameTime;
        world.Step();

        Assert.Equal("Wave 1", meadow.LevelText);
        Assert.True(meadow.Wave(0).waveObject!.ActiveInHierarchy);
        Assert.False(meadow.Wave(1).waveObject!.ActiveInHierarchy);

        // The stage puts the gardener back on the start a real second in; pour a little away meanwhile.
        var full = gardener.Gardener.GetComponent<PlayerWater>()!.waterCapacity;
        Assert.Equal(Text(full), meadow.WaterText);
        gardener.Hold(Key.K, () => meadow.WaterText == Text(full - 2), 4 * Second);
        world.StepSeconds(0.5f);

        gardener.WalkTo(meadow.Nearest("WaterSpigot").Transform.Position.X);
        world.StepUntil(() => meadow.WaterText == Text(full), 3 * Second);

        var flower = meadow.Wave(0).flowers.Single();
        gardener.WalkTo(flower.Transform.Position.X);
        gardener.Hold(Key.K, () => meadow.Stage.CurrentWaveIndex == 1, 10 * Second);

        Assert.False(flower.canBeTracked);
        Assert.Equal("Wave Complete!", meadow.LevelText);

        world.StepUntil(() => Instruction.panelIsOpen, 10 * Second);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("Wave 2", meadow.LevelText);
        Assert.False(meadow.Wave(0).waveObject!.ActiveInHierarchy);
        Assert.True(meadow.Wave(1).waveObject!.ActiveInHierarchy);
        Assert.All(meadow.Wave(1).flowers, f => Assert.True(f.canBeTracked));

        meadow.Canvas.storeInstruction!.Deactivate();
        meadow.Canvas.UnfreezeTime();
        Assert.False(Instruction.panelIsOpen);

        // Wave 2 brings a spawn point on the left, where wave 1 had none.
        world.StepUntil(() => meadow.ActiveEnemies().Any(e => e.Transform.Position.X < -18), 5 * Second);
        Assert.Equal(1, Time.TimeScale);

        clock.Stop();
        var simulated = Time.GameTime - simulatedFrom;
        output.WriteLine($"Meadow with the scripted gardener, load included: {simulated:0.0} simulated s in {clock.Elapsed.TotalSeconds:0.00} wall s = {simulated / clock.Elapsed.TotalSeconds:0}x real time");
    }

    [Fact]
    public void Punching_an_enemy_to_defeat_releases_its_points_and_walking_over_them_collects_them()
    {
        var meadow = MeadowStage.Load(world);
        var gardener = meadow.Player;
        var stats = GameAssets.PlayerStats;
        var defeats = 0;
        Basic_Enemy_Health.onEnemyDefeated += () => defeats++;
        world.StepSeconds(1.2f);

        // Wait between the flower and the right-hand spawn point, facing the way the beetles come from.
        gardener.WalkTo(meadow.Wave(0).flowers.Single().Transform.Position.X + 2);
        ReportSteadyPlay(meadow, frames: 5 * Second);

        var pointsBefore = stats.points;
        for (var frame = 0; defeats == 0; frame++)
        {
            Assert.True(frame < 60 * Second, "no enemy was defeated within a minute");
            var enemy = meadow.ActiveEnemies().Where(e => e.GetComponent<Basic_Enemy>() is { isAlive: true })
                .MinBy(e => MathF.Abs(e.Transform.Position.X - gardener.X));
            var gap = enemy == null ? float.MaxValue : enemy.Transform.Position.X - gardener.X;
            if (gap is > 0 and < 1.2f) gardener.Punch();
            else world.Step();
        }

        var points = PointPieces(meadow).ToList();
        Assert.Equal(3, points.Count);
        foreach (var piece in points)
        {
            // A piece pops out, falls and settles; one that lands on the gardener is picked up where it lies.
            var body = piece.GetComponent<PhysicsBody>()!;
            world.StepUntil(() => !piece.ActiveSelf || body.IsKinematic, 3 * Second);
            if (!piece.ActiveSelf) continue;
            gardener.WalkTo(piece.Transform.Position.X + 1.5f);
            gardener.WalkTo(piece.Transform.Position.X, tolerance: 0.2f);
            Assert.False(piece.ActiveSelf);
        }
        Assert.Equal(pointsBefore + 3 * (int)PickupPrefabs.PointValue, stats.points);
    }

    private static string Text(float water) => water.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerable<SceneObject> PointPieces(MeadowStage meadow) =>
        meadow.World.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<EnergyPiece>()?.pickUpType == EnergyPiece.PickUpType.Point);

    /// <summary>
    /// Steps steady play (the gardener standing guard, beetles walking in) and reports how fast it runs against
    /// real time and how much garbage each frame leaves. Reported, not asserted: both depend on the machine.
    /// </summary>
    private void ReportSteadyPlay(MeadowStage meadow, int frames)
    {
        meadow.World.Step(Second);
        var simulatedFrom = Time.GameTime;
        var allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        meadow.World.Step(frames);
        clock.Stop();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedFrom) / (double)frames;
        var speed = (Time.GameTime - simulatedFrom) / clock.Elapsed.TotalSeconds;
        output.WriteLine($"Meadow steady play over {frames} frames: {speed:0}x real time, {perFrame:0.#} bytes allocated per frame");
    }
}
