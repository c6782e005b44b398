using Petalguard.Content.Tests.Screens;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// The garbage each frame leaves while the gardener fires one weapon again and again in Meadow, counted like steady
/// play: frames in which a pool or a weapon makes a new object, and the physics library's own garbage, are left out.
/// </summary>
public sealed class MeadowWeaponSteadyPlayTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;
    /// <summary>
    /// Each use of a weapon sets off routines of its own and of the effects it shows (cool-downs, lifetimes, flying
    /// bits), some 130 bytes each; the sword, the one weapon that fired before the others were built, measures about
    /// 76 bytes a frame this way. No weapon may cost more than that. Walking and punching stay within 32.
    /// </summary>
    private const int BytesPerFrameBudget = 80;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Weapons => new() { "Sword", "Bomb", "Sherlock", "Vines", "Energy Blast", "Dash" };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Firing_a_weapon_over_and_over_stays_within_the_frame_budget(string weapon)
    {
        var meadow = MeadowStage.Load(world);
        var screens = new StageScreens(world);
        GameAssets.Weapons.Single(w => w.storeItemName == weapon).UnlockItem();
        world.Step();
        screens.Click(weapon, within: "Weapon Selector");
        var attack = meadow.Player.Gardener.GetComponent<PlayerAttack>()!;
        attack.infiniteEnergy = true;
        world.StepSeconds(1.2f);
        meadow.Player.WalkTo(5);
        meadow.Player.WalkTo(4);

        Fire(attack, 10 * Second, measure: false);
        var (ours, library, steady, growth) = Fire(attack, 20 * Second, measure: true);

        output.WriteLine($"{weapon}: {steady} steady frames, {ours / (double)steady:0.#} bytes per frame of ours, " +
                         $"{library / (double)steady:0.#} of the physics library's; {growth} frames made objects");
        Assert.True(steady > 15 * Second, $"only {steady} steady frames");
        Assert.True(ours <= BytesPerFrameBudget * steady, $"{ours / (double)steady:0.#} bytes per frame");
    }

    private (long Ours, long Library, int Steady, int Growth) Fire(PlayerAttack attack, int frames, bool measure)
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
