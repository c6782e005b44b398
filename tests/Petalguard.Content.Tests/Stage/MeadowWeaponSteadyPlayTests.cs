using Petalguard.Content.Tests.Screens;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// The garbage each frame leaves while the gardener fires one weapon again and again in Meadow, counted like steady
/// play: frames in which a pool or a weapon makes a new object, and the physics library's own garbage, are left out.
/// </summary>
public sealed class MeadowWeaponSteadyPlayTests(ITestOutputHelper output)
{
    private const int Second = 60;

    /// <summary>
    /// What each weapon leaves now and then, over 20 s of firing once every pool has stopped making copies: some
    /// 2.8 KB each time a beetle comes back from its pool (about every 8.5 s), and a few smaller bursts as beetles
    /// bite and fall. A string, a list or a closure made every frame goes far over any of them. The physics library's own
    /// garbage (its continuous-collision pass, some bytes for each moving body touching the level) is held to a fifth
    /// above what each weapon's play makes of it now, so that it does not grow unseen.
    /// </summary>
    public static TheoryData<string, int, int> Weapons => new()
    {
        { "Bomb", 8, 288 },
        { "Sherlock", 2, 200 },
        { "Vines", 12, 290 },
        { "Energy Blast", 8, 200 },
        { "Dash", 12, 364 },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Firing_a_weapon_over_and_over_stays_within_its_frame_budget(string weapon, int budget, int libraryBudget)
    {
        var (perFrame, libraryPerFrame) = Measure(weapon);
        Assert.True(perFrame <= budget, $"{weapon}: {perFrame:0.#} bytes per frame");
        Assert.True(libraryPerFrame <= libraryBudget, $"{weapon}: {libraryPerFrame:0.#} bytes per frame of the physics library's");
    }

    /// <summary>Bytes per steady frame, ours and the physics library's, over 20 s of firing the weapon at will, after warming up until no pool made a copy for 10 s.</summary>
    private (double Ours, double Library) Measure(string weapon)
    {
        using var world = new TestWorld();
        var meadow = MeadowStage.Load(world);
        var screens = new StageScreens(world);
        GameAssets.Weapons.Single(w => w.storeItemName == weapon).UnlockItem();
        world.Step();
        screens.Click(weapon, within: "Weapon Selector");
        var attack = meadow.Player.Gardener.GetComponent<PlayerAttack>()!;
        attack.infiniteEnergy = true;
        // The beetles keep biting through the long warm-up; the gardener has to outlast it to keep firing.
        GameAssets.PlayerStats.currentHealth = GameAssets.PlayerStats.health = 10_000;
        world.StepSeconds(1.2f);
        meadow.Player.WalkTo(5);
        meadow.Player.WalkTo(4);

        var warmUp = PoolGrowth.WarmUp(world.Scene, () => Fire(world, attack, 1, measure: false), quietFrames: 10 * Second, maxFrames: 240 * Second);
        var (ours, library, steady, growth) = Fire(world, attack, 20 * Second, measure: true);

        output.WriteLine($"{weapon}: {warmUp} frames of warm-up, {steady} steady frames, {ours / (double)steady:0.#} bytes per frame of ours, " +
                         $"{library / (double)steady:0.#} of the physics library's; {growth} frames made objects");
        Assert.True(attack.player.isAlive, $"{weapon}: the gardener fell");
        Assert.True(steady > 15 * Second, $"{weapon}: only {steady} steady frames");
        return (ours / (double)steady, library / (double)steady);
    }

    private static (long Ours, long Library, int Steady, int Growth) Fire(TestWorld world, PlayerAttack attack, int frames, bool measure)
    {
        long ours = 0, library = 0;
        int steady = 0, growth = 0;
        var grewLastFrame = false;
        for (var frame = 0; frame < frames; frame++)
        {
            if (attack.canAttack && !attack.player.isSwingingSword) world.TapKey(Key.J);
            var objects = world.Scene.Objects.Count;
            var allocated = world.AllocatedInFrames;
            var libraryBefore = Physics.LibraryAllocatedBytes;
            world.Step();
            if (!measure) continue;
            var libraryBytes = Physics.LibraryAllocatedBytes - libraryBefore;
            var grew = world.Scene.Objects.Count != objects;
            var afterGrowth = grewLastFrame;
            grewLastFrame = grew;
            if (grew || afterGrowth)
            {
                growth++;
                continue;
            }
            steady++;
            library += libraryBytes;
            ours += world.AllocatedInFrames - allocated - libraryBytes;
        }
        return (ours, library, steady, growth);
    }
}
