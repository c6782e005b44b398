namespace Petalguard.Content;

/// <summary>
/// The game's data assets, made once per process and shared by every scene, so their in-memory values carry
/// over from stage to stage. Each is handed to <see cref="AuthoredValues"/> as soon as it is made, so a reset
/// of the game can put it back to these values.
/// </summary>
public static class GameAssets
{
    private static PlayerStats? playerStats;
    private static readonly Dictionary<string, StageData> stages = new(StringComparer.Ordinal);
    private static WeaponStats[]? weapons;
    private static WeaponStats? punch;
    private static GameOverObject? playerGameOver;
    private static GameOverObject? flowerGameOver;

    public const string MeadowSceneName = "Meadow";

    /// <summary>The first stage a player enters; its stage controller's name keeps its level events out of the analytics.</summary>
    public const string TutorialSceneName = "Tutorial Stage";

    public static PlayerStats PlayerStats => playerStats ??= Remembered(new PlayerStats
    {
        health = 10,
        currentHealth = 10,
        energy = 100,
        currentEnergy = 100,
        energyRechargeRate = 1,
        energyRechargeLevel = 1,
        water = 20,
        points = 0,
        penaltyPercent = 0.1f,
        pointMultiplier = 1,
    });

    /// <summary>The record of a shipped stage, by its scene name.</summary>
    public static StageData Stage(string stageName) => Stage(LevelLibrary.Shipped.Load(stageName));

    /// <summary>The record of a stage, made from its level file the first time it is asked for, by its scene name.</summary>
    public static StageData Stage(LevelData level)
    {
        if (stages.TryGetValue(level.Name, out var record)) return record;
        var authored = level.Stage;
        record = Remembered(new StageData
        {
            stageIndex = authored.StageIndex,
            stageName = authored.StageName,
            interestingStageName = authored.InterestingStageName,
            unlocked = authored.Unlocked,
            completed = authored.Completed,
        });
        stages[level.Name] = record;
        return record;
    }

    public static WeaponStats Punch => punch ??= Remembered(WeaponCatalog.Punch());

    /// <summary>The six special weapons, in the order of <see cref="PlayerAttack.SpecialAttack"/>.</summary>
    public static IReadOnlyList<WeaponStats> Weapons => weapons ??= WeaponCatalog.SpecialWeapons().Select(Remembered).ToArray();

    public static WeaponStats Sword => Weapons[(int)PlayerAttack.SpecialAttack.sword];
    public static WeaponStats Bomb => Weapons[(int)PlayerAttack.SpecialAttack.bomb];
    public static WeaponStats Sherlock => Weapons[(int)PlayerAttack.SpecialAttack.sherlock];
    public static WeaponStats Vines => Weapons[(int)PlayerAttack.SpecialAttack.vines];
    public static WeaponStats EnergyBlast => Weapons[(int)PlayerAttack.SpecialAttack.energyBlast];
    public static WeaponStats Dash => Weapons[(int)PlayerAttack.SpecialAttack.dash];

    public static GameOverObject PlayerGameOver => playerGameOver ??= Remembered(new GameOverObject { message = "You were defeated!" });

    public static GameOverObject FlowerGameOver => flowerGameOver ??= Remembered(new GameOverObject { message = "A flower was destroyed!" });

    /// <summary>Forgets every asset, so the next use authors fresh ones (a new process, as far as content can tell).</summary>
    public static void Reset()
    {
        playerStats = null;
        stages.Clear();
        weapons = null;
        punch = null;
        playerGameOver = null;
        flowerGameOver = null;
    }

    private static T Remembered<T>(T asset) where T : class
    {
        AuthoredValues.Remember(asset);
        return asset;
    }
}
