/*
 * Turns sound names into clips and assigns those clips to the fields of the two controllers. The
 * recipe groups are merged into one table when the class initializes, which renders no audio. Clip
 * then looks up a recipe, runs it under a lock the first time and keeps the result, so later
 * requests share one object. The Wire methods go through Clip, so the first wiring pays for
 * rendering whatever has not been made yet.
 */
using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>
/// The game's sounds, synthesized from recipes the first time each is asked for and kept for the whole run,
/// and the wiring that hands them to the two sound controllers.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Filled once during static initialization and only read afterwards, which is why lookups in
    /// it take no lock.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = CollectRecipes();
    /// <summary>
    /// Grows as clips are requested; read and written only while MadeLock is held.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = new();
    private static readonly Lock MadeLock = new();

    /// <summary>Every clip name <see cref="Clip"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The clip of that name, made on first use; every later call returns the same clip.</summary>
    public static AudioClip Clip(string name)
    {
        // An unknown name fails here, before the lock is taken and before anything is cached.
        if (!Recipes.TryGetValue(name, out var make))
            throw new KeyNotFoundException($"No sound is called \"{name}\".");
        // The lock covers the rendering as well as the lookup, so two threads asking for the same
        // name cannot both make it. The cost is that a slow recipe also holds up requests for
        // other clips, even finished ones.
        lock (MadeLock)
        {
            // The clip is stored only after make returns, so a recipe that throws leaves no entry
            // and the next request runs it again.
            if (!Made.TryGetValue(name, out var clip)) Made[name] = clip = make();
            return clip;
        }
    }

    /// <summary>
    /// Assigns shared clips, so wiring a second controller reuses the objects the first one got. A
    /// recipe does not reach a controller by itself: GhostPulse has one but no assignment here, and
    /// is obtained by calling Clip with its name.
    /// </summary>
    public static void WireWorld(SoundEffectsController controller)
    {
        controller.jumpClip = Clip(SoundNames.Jump);
        controller.pickUpClip = Clip(SoundNames.PickUp);
        controller.putDownClip = Clip(SoundNames.PutDown);
        controller.runningClip = Clip(SoundNames.Running);
        controller.punchClip = Clip(SoundNames.Punch);
        controller.punchHitClip = Clip(SoundNames.PunchHit);
        controller.playerDamageClip = Clip(SoundNames.PlayerDamage);
        controller.swordStartClip = Clip(SoundNames.SwordStart);
        controller.swordSwingClip = Clip(SoundNames.SwordSwing);
        controller.enemyAttackClip = Clip(SoundNames.EnemyAttack);
        controller.slugSpikeClip = Clip(SoundNames.SlugSpike);
        controller.hopperLeapClip = Clip(SoundNames.HopperLeap);
        controller.enemyDefeatClip = Clip(SoundNames.EnemyDefeat);
        controller.enemySpawnClip = Clip(SoundNames.EnemySpawn);
        controller.flowerGrowClip = Clip(SoundNames.FlowerGrow);
        controller.flowerBurstClip = Clip(SoundNames.FlowerBurst);
        controller.flowerWateringClip = Clip(SoundNames.FlowerWatering);
        controller.flowerCaseBreakClip = Clip(SoundNames.FlowerCaseBreak);
        controller.playerGettingWaterClip = Clip(SoundNames.GettingWater);
        controller.playerWaterFullClip = Clip(SoundNames.WaterFull);
        controller.playerWateringClip = Clip(SoundNames.Watering);
        controller.criticalHitClip = Clip(SoundNames.CriticalHit);
        controller.energyGetClip = Clip(SoundNames.EnergyGet);
        controller.sandStormClip = Clip(SoundNames.SandStorm);
        WireWeapons(controller);
    }

    /// <summary>
    /// Called at the end of WireWorld on the same controller, so callers need not wire weapons
    /// separately.
    /// </summary>
    private static void WireWeapons(SoundEffectsController controller)
    {
        controller.bombThrowClip = Clip(SoundNames.BombThrow);
        controller.bombStartClip = Clip(SoundNames.BombStart);
        controller.bombClip = Clip(SoundNames.Bomb);
        controller.sherlockSummonClip = Clip(SoundNames.SherlockSummon);
        controller.sherlockSummonDissappearClip = Clip(SoundNames.SherlockDissappear);
        controller.vineStartClip = Clip(SoundNames.VineStart);
        controller.vineEndClip = Clip(SoundNames.VineEnd);
        controller.energyBlastChargeUp = Clip(SoundNames.EnergyBlastChargeUp);
        controller.energyBlastLaunch = Clip(SoundNames.EnergyBlastLaunch);
        controller.dashClip = Clip(SoundNames.Dash);
        controller.dashReadyClip = Clip(SoundNames.DashReady);
    }

    public static void WireInterface(UISoundEffectsController controller)
    {
        controller.waveCompleteClip = Clip(SoundNames.WaveComplete);
        controller.stageCompleteClip = Clip(SoundNames.StageComplete);
        controller.bossCompleteClip = Clip(SoundNames.BossComplete);
        controller.weaponSelectionClip = Clip(SoundNames.WeaponSelected);
        controller.buttonPressClip = Clip(SoundNames.ButtonPress);
        controller.longButtonPressClip = Clip(SoundNames.LongButtonPress);
        controller.purchasePressClip = Clip(SoundNames.Purchase);
        controller.panelOpenClip = Clip(SoundNames.PanelOpen);
    }

    private static Dictionary<string, Func<AudioClip>> CollectRecipes()
    {
        var recipes = new Dictionary<string, Func<AudioClip>>();
        // Add, unlike the indexer, throws on a repeated name, so names must be unique across all
        // the groups. Since this runs in a static initializer, a duplicate makes the whole class
        // unusable, not just that one sound.
        foreach (var (name, make) in PlayerSounds.Recipes
                     .Concat(EnemySounds.Recipes)
                     .Concat(WeaponSounds.Recipes)
                     .Concat(GardenSounds.Recipes)
                     .Concat(HazardSounds.Recipes)
                     .Concat(InterfaceSounds.Recipes)
                     .Concat(JingleSounds.Recipes)
                     .Concat(BossSounds.Recipes))
            recipes.Add(name, make);
        return recipes;
    }
}
