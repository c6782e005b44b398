namespace Petalguard.Content;

/// <summary>
/// The game's data assets, made once per process and shared by every scene, so their in-memory values carry
/// over from stage to stage. Each is handed to <see cref="AuthoredValues"/> as soon as it is made, so a reset
/// of the game can put it back to these values.
/// </summary>
public static class GameAssets
{
    private static PlayerStats? playerStats;
    private static StageData? meadow;
    private static WeaponStats[]? weapons;
    private static WeaponStats? punch;
    private static GameOverObject? playerGameOver;
    private static GameOverObject? flowerGameOver;

    public const string MeadowSceneName = "Meadow";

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

    public static StageData Meadow => meadow ??= Remembered(new StageData
    {
        stageIndex = 0,
        stageName = MeadowSceneName,
        interestingStageName = "Meadow",
        unlocked = true,
    });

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
        meadow = null;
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
