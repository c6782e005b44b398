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
    /// Ours, once the pools have their working size: nothing for the bomb, the energy blast, Sherlock (whose hops
    /// take one collider to more touching pairs than ever, which its pairs link up without a list) and the dash (whose
    /// wall distance goes to the debug log at every physics step without making a text). What is left elsewhere is rare,
    /// not per frame: among the vines a bite on the gardener once slowed time while an earlier slow-down still ran, which
    /// gave the slow-motion routine its second body (88 bytes in 20 s, some 0.08 a frame, kept for later). Each
    /// slow-down ends on its own quarter second, so overlapping ones each need a body, and how many overlap has no
    /// bound (every defeat by a hit slows time); folding them into one run would move their ends among the other
    /// routines of the frame. A string, a list or a closure made every frame goes far over any of them. The physics
    /// library's own garbage (its continuous-collision pass, some bytes for each moving body touching the level) is held
    /// to a fifth above what each weapon's play made of it over the first 30 s when this was measured, so it does not
    /// grow unseen.
    /// </summary>
    public static TheoryData<string, double, int> Weapons => new()
    {
        { "Bomb", 0, 288 },
        { "Sherlock", 0, 200 },
        { "Vines", 0.1, 290 },
        { "Energy Blast", 0, 200 },
        { "Dash", 0, 364 },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Firing_a_weapon_over_and_over_stays_within_its_frame_budget(string weapon, double budget, int libraryBudget)
    {
        var (perFrame, libraryPerFrame) = Measure(weapon);
        Assert.True(perFrame <= budget, $"{weapon}: {perFrame:0.#} bytes per frame");
        Assert.True(libraryPerFrame <= libraryBudget, $"{weapon}: {libraryPerFrame:0.#} bytes per frame of the physics library's");
    }

    /// <summary>
    /// Bytes per steady frame, ours and the physics library's, over 20 s of firing the weapon at will, once no pool has
    /// made a copy for 20 s (a new copy's first turns and bites build its shapes; that is the pool growing, not play).
    /// </summary>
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
        meadow.OutlastTheBeetles();
        world.StepSeconds(1.2f);
        meadow.Player.WalkTo(5);
        meadow.Player.WalkTo(4);

        // The physics library's share is held on the first 20 s of firing after 10 s, with the beetles of the wave's start.
        Fire(world, attack, 10 * Second, measure: false);
        var early = Fire(world, attack, 20 * Second, measure: true);
        var warmUp = PoolGrowth.WarmUp(world, () => Fire(world, attack, 1, measure: false), quietFrames: 20 * Second, maxFrames: 600 * Second);
        var (ours, _, steady, growth) = Fire(world, attack, 20 * Second, measure: true);

        output.WriteLine($"{weapon}: {early.Library / (double)early.Steady:0.#} bytes per frame of the physics library's over {early.Steady} steady frames at the start; " +
                         $"after {warmUp} frames of warm-up {ours / (double)steady:0.#} of ours over {steady} steady frames, {growth} frames made objects");
        Assert.True(attack.player.isAlive, $"{weapon}: the gardener fell");
        Assert.True(early.Steady > 15 * Second && steady > 15 * Second, $"{weapon}: only {early.Steady} and {steady} steady frames");
        return (ours / (double)steady, early.Library / (double)early.Steady);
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
