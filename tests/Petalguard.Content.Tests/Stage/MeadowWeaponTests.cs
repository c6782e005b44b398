using Petalguard.Content.Tests.Screens;
using Petalguard.Engine.Input;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// Each special weapon played in Meadow as a player would: finish wave 1, buy the weapon's unlock in the store,
/// pick it in the weapon selector, and fire it with J at a beetle of wave 2 until one is hurt.
/// </summary>
public sealed class MeadowWeaponTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;

    /// <summary>Where the gardener stands guard in wave 2, facing the beetles that come down the step on the right.</summary>
    private const float GuardX = 3;

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Each weapon with the gaps (beetle ahead of the gardener) at which firing it can reach the beetle.</summary>
    public static TheoryData<string, float, float> Weapons => new()
    {
        { "Bomb", 1, 5 },
        { "Sherlock", 0.8f, 4.5f },
        { "Vines", 0.8f, 5 },
        { "Energy Blast", 2, 9 },
        { "Dash", 0.8f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_bought_in_the_store_and_selected_fires_on_J_at_its_cost_and_hurts_a_beetle(string weapon, float nearest, float farthest)
    {
        var meadow = MeadowStage.Load(world);
        var screens = new StageScreens(world);
        var stats = GameAssets.Weapons.Single(w => w.storeItemName == weapon);
        var playerStats = GameAssets.PlayerStats;
        world.Step();

        screens.Stage.waveControllers[0].RaiseFlower();
        world.StepUntil(() => screens.Showing("Store Content"), 10 * Second);
        playerStats.ChangePoints(stats.storePointValue);
        screens.Click(weapon, within: "Store Content");
        screens.Click("Buy");
        screens.Click("Confirm");
        Assert.True(stats.storeItemUnlocked);
        Assert.Equal(0, playerStats.points);
        screens.Click("Next Wave");

        screens.Click(weapon, within: "Weapon Selector");
        Assert.Equal(weapon, meadow.Player.Gardener.GetComponent<PlayerAttack>()!.specialAttack);
        world.StepSeconds(1.2f);
        meadow.Player.WalkTo(GuardX + 1);
        meadow.Player.WalkTo(GuardX);
        world.HoldKey(Key.D);
        world.Step(2);
        world.ReleaseKey(Key.D);
        world.Step(10);

        var hurt = 0;
        foreach (var beetle in world.Scene.Objects.Select(o => o.GetComponent<Basic_Enemy_Health>()).OfType<Basic_Enemy_Health>())
            beetle.onEnemyHurt += () => hurt++;
        Basic_Enemy_Health.onEnemyDefeated += () => hurt++;
        var attack = meadow.Player.Gardener.GetComponent<PlayerAttack>()!;
        var shots = 0;
        for (var frame = 0; hurt == 0; frame++)
        {
            Assert.True(frame < 40 * Second, $"no beetle was hurt within 40 s ({shots} shots)");
            var gap = ClosestGap(meadow);
            if (attack.canAttack && gap >= nearest && gap <= farthest && playerStats.currentEnergy >= stats.energyRequirement)
            {
                var before = playerStats.currentEnergy;
                world.TapKey(Key.J);
                world.Step();
                shots++;
                Assert.InRange(before - playerStats.currentEnergy, stats.energyRequirement - 0.1f, stats.energyRequirement);
                output.WriteLine($"{weapon}: shot {shots} at a gap of {gap:0.0}");
            }
            else world.Step();
        }
        output.WriteLine($"{weapon}: a beetle was hurt after {shots} shots");
    }

    /// <summary>How far ahead (to the right) the nearest living beetle is, or infinity when none is.</summary>
    private static float ClosestGap(MeadowStage meadow) =>
        meadow.ActiveEnemies()
            .Where(e => e.GetComponent<Basic_Enemy>()?.isAlive == true)
            .Select(e => e.Transform.Position.X - meadow.Player.X)
            .Where(gap => gap > 0)
            .DefaultIfEmpty(float.PositiveInfinity)
            .Min();
}
