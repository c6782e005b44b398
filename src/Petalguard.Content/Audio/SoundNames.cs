/*
 * Holds the string keys that tie a sound's recipe to the code that asks for it. The recipe tables
 * pair these constants with the methods that render them, and the same constant names the finished
 * clip. Each value repeats its identifier, spelling included, so a rename should change both.
 * Being public constants, the values are compiled into other assemblies that use them, which must
 * be rebuilt after a change.
 */
namespace Petalguard.Content;

/// <summary>The names of the game's synthesized clips, for <see cref="GameSounds.Clip"/>.</summary>
public static class SoundNames
{
    public const string Jump = "Jump";
    public const string PickUp = "PickUp";
    public const string PutDown = "PutDown";
    /// <summary>
    /// The player's source loops this clip, so its recipe fixes the length at one exact step cycle.
    /// </summary>
    public const string Running = "Running";
    public const string Punch = "Punch";
    public const string PunchHit = "PunchHit";
    public const string CriticalHit = "CriticalHit";
    public const string PlayerDamage = "PlayerDamage";
    public const string SwordStart = "SwordStart";
    public const string SwordSwing = "SwordSwing";

    /// <summary>
    /// The keys from here to DashReady are rendered by WeaponSounds.
    /// </summary>
    public const string BombThrow = "BombThrow";
    public const string BombStart = "BombStart";
    public const string Bomb = "Bomb";
    public const string SherlockSummon = "SherlockSummon";
    public const string SherlockDissappear = "SherlockDissappear";
    public const string VineStart = "VineStart";
    public const string VineEnd = "VineEnd";
    public const string EnergyBlastChargeUp = "EnergyBlastChargeUp";
    public const string EnergyBlastLaunch = "EnergyBlastLaunch";
    public const string Dash = "Dash";
    public const string DashReady = "DashReady";

    public const string EnemyAttack = "EnemyAttack";
    public const string EnemyDefeat = "EnemyDefeat";
    public const string EnemySpawn = "EnemySpawn";
    public const string SlugSpike = "SlugSpike";
    public const string HopperLeap = "HopperLeap";
    public const string GhostPulse = "GhostPulse";

    public const string FlowerGrow = "FlowerGrow";
    public const string FlowerBurst = "FlowerBurst";
    public const string FlowerWatering = "FlowerWatering";
    public const string FlowerCaseBreak = "FlowerCaseBreak";
    public const string GettingWater = "GettingWater";
    public const string WaterFull = "WaterFull";
    public const string Watering = "Watering";
    public const string EnergyGet = "EnergyGet";

    public const string SandStorm = "SandStorm";

    public const string ButtonPress = "ButtonPress";
    public const string LongButtonPress = "LongButtonPress";
    public const string Purchase = "Purchase";
    public const string PanelOpen = "PanelOpen";
    public const string WeaponSelected = "WeaponSelected";
    public const string WaveComplete = "WaveComplete";
    /// <summary>
    /// The jingle's key, distinct from MusicNames.StageComplete, whose value "stage-complete" names
    /// a tune with an intro and a loop.
    /// </summary>
    public const string StageComplete = "StageComplete";
    public const string BossComplete = "BossComplete";
}
