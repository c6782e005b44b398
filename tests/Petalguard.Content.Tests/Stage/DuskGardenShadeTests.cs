using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// Dusk Garden played at the keyboard: a shaded flower drinks only while a lamp lights it or the shade is off, and
/// only from a gardener standing close enough for the flower's area to reach it.
/// </summary>
public sealed class DuskGardenShadeTests : IDisposable
{
    private const int Second = 60;
    private const string Stage = "DuskGarden";
    private const float FlowerHalfWidth = 0.6f;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The flower's area is 1.2 wide and the gardener 0.75, so the can reaches it from under a unit away on either
    /// side; a step further out the water runs onto the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.6f, true)]
    [InlineData(0.6f, true)]
    [InlineData(-1.4f, false)]
    [InlineData(1.4f, false)]
    public void The_lamp_lit_flower_in_the_first_shade_blooms_on_ten_water_from_a_gardener_beside_it(float side, bool reaches)
    {
        var garden = MeadowStage.Load(world, stage: Stage);
        world.StepSeconds(1.2f);
        var flower = garden.Wave(0).flowers.Single();
        var health = flower.healthController!;
        Assert.True(flower.isInShade);
        Assert.True(flower.isInLight);

        garden.Player.WalkTo(flower.Transform.Position.X + side, tolerance: 0.15f);
        Assert.Equal("20", garden.WaterText);
        garden.Player.Hold(Key.K, () => !flower.canBeTracked || garden.WaterText == "6", 20 * Second);

        Assert.Equal(reaches, !flower.canBeTracked);
        // Raising takes exactly the ten the flower lacks; out of reach fourteen are poured and none arrives.
        Assert.Equal(reaches ? "10" : "6", garden.WaterText);
        Assert.Equal(reaches ? FlowerPrefab.Health : FlowerPrefab.StartingHealth, health.currentHealth, 0.01f);
    }

    [Fact]
    public void The_unlit_flower_under_the_pulsing_shade_drinks_only_while_the_shade_is_off()
    {
        var garden = PlayToSecondWave();

        var flower = garden.Wave(1).flowers.MinBy(f => f.Transform.Position.X)!;
        var shade = ActiveShade();
        Assert.True(shade.pulse);
        Assert.False(flower.isInLight);
        garden.Player.WalkTo(flower.Transform.Position.X, tolerance: 0.15f);

        for (var pulse = 0; pulse < 2; pulse++)
        {
            world.StepUntil(() => shade.isActive, 12 * Second);
            world.StepSeconds(0.5f);
            Assert.True(flower.isInShade);
            Assert.Equal(0f, PourFor(garden, flower, 0.5f), 0.01f);

            world.StepUntil(() => !shade.isActive, 12 * Second);
            world.StepSeconds(0.5f);
            Assert.False(flower.isInShade);
            Assert.Equal(0.5f * WaterRate(garden), PourFor(garden, flower, 0.5f), 0.1f);
        }
    }

    [Fact]
    public void The_drifting_shade_carries_its_area_with_it_and_the_flower_drinks_once_it_has_passed()
    {
        var garden = PlayToSecondWave();
        foreach (var wave2 in garden.Wave(1).flowers.OrderByDescending(f => f.Transform.Position.X)) Raise(garden, wave2);
        OpenNextWave(garden, 2);

        var shade = ActiveShade();
        Assert.True(shade.move);
        var flower = garden.Wave(2).flowers.Single(f => f.Transform.Position.X is > 0 and < 9);
        var halfWidth = shade.polyCollider!.Points.Max(p => p.X);
        garden.Player.WalkTo(flower.Transform.Position.X, tolerance: 0.15f);

        // Over a whole drift there and back, the flower counts as shaded exactly while it stands under the box.
        var shadedFrames = 0;
        var clearFrames = 0;
        for (var frame = 0; frame < 20 * Second; frame++)
        {
            // The physics step sees the shade where it stood before the frame's routines moved it.
            var gap = MathF.Abs(shade.Transform.Position.X - flower.Transform.Position.X) - halfWidth - FlowerHalfWidth;
            world.Step();
            if (gap < -0.2f) { Assert.True(flower.isInShade); shadedFrames++; }
            if (gap > 0.2f) { Assert.False(flower.isInShade); clearFrames++; }
        }
        Assert.True(shadedFrames > 0 && clearFrames > 0, $"shaded {shadedFrames}, clear {clearFrames}");

        world.StepUntil(() => flower.isInShade, 20 * Second);
        Assert.Equal(0f, PourFor(garden, flower, 0.5f), 0.01f);
        world.StepUntil(() => !flower.isInShade, 20 * Second);
        Assert.Equal(0.5f * WaterRate(garden), PourFor(garden, flower, 0.5f), 0.1f);
    }

    private MeadowStage PlayToSecondWave()
    {
        var garden = MeadowStage.Load(world, stage: Stage);
        world.StepSeconds(1.2f);
        Raise(garden, garden.Wave(0).flowers.Single());
        OpenNextWave(garden, 1);
        return garden;
    }

    /// <summary>Pours for a while standing where the gardener is; returns what the flower took.</summary>
    private float PourFor(MeadowStage garden, Flower flower, float seconds)
    {
        var health = flower.healthController!;
        var before = health.currentHealth;
        var until = Time.GameTime + seconds;
        garden.Player.Hold(Key.K, () => Time.GameTime >= until, 2 * (int)(seconds * Second));
        return health.currentHealth - before;
    }

    /// <summary>Fetches water when short, then pours at the flower whenever it can drink, until it blooms.</summary>
    private void Raise(MeadowStage garden, Flower flower)
    {
        var water = garden.Player.Gardener.GetComponent<PlayerWater>()!;
        var health = flower.healthController!;
        for (var trip = 0; trip < 10 && flower.canBeTracked; trip++)
        {
            if (water.CurrentWaterLevel < health.health - health.currentHealth)
            {
                garden.Player.WalkTo(garden.Nearest("WaterSpigot").Transform.Position.X);
                world.StepUntil(water.waterIsFull, 10 * Second);
            }
            garden.Player.WalkTo(flower.Transform.Position.X, tolerance: 0.15f);
            world.StepUntil(() => !flower.isInShade || flower.isInLight, 20 * Second);
            garden.Player.Hold(Key.K, () => !flower.canBeTracked || (flower.isInShade && !flower.isInLight) || water.CurrentWaterLevel <= 0, 20 * Second);
        }
        Assert.False(flower.canBeTracked);
    }

    private void OpenNextWave(MeadowStage garden, int index)
    {
        world.StepUntil(() => garden.Stage.CurrentWaveIndex == index && Instruction.panelIsOpen, 10 * Second);
        garden.Canvas.storeInstruction!.Deactivate();
        garden.Canvas.UnfreezeTime();
        Assert.True(garden.Wave(index).waveObject!.ActiveInHierarchy);
    }

    private static float WaterRate(MeadowStage garden) => garden.Player.Gardener.GetComponent<PlayerWater>()!.waterRate;

    private ShadeController ActiveShade() =>
        world.Scene.Objects.Select(o => o.GetComponent<ShadeController>()).OfType<ShadeController>().Single(s => s.SceneObject.ActiveInHierarchy);
}
