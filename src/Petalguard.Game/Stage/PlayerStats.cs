using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// The player's lasting statistics. Every change goes through an operation that clamps the value, applies the
/// point multiplier to gains and raises the matching event so labels can redraw.
/// </summary>
public sealed class PlayerStats : ISaveable
{
    public float health = 10;
    public float currentHealth = 10;
    public float energy = 100;
    public float currentEnergy = 100;
    public float energyRechargeRate = 3;
    public int energyRechargeLevel = 1;
    public float water = 10;
    public int points;
    public float penaltyPercent = 0.1f;
    public float pointMultiplier = 1;
    public bool overrideLoad;

    private const string PLAYERHEALTH = "player_health";
    private const string PLAYERCURRENTHEALTH = "player_current_health";
    private const string PLAYERENERGY = "player_energy";
    private const string PLAYERCURRENTENERGY = "player_current_energy";
    private const string PLAYERENERGYRECHARGERATE = "player_energy_recharge_rate";
    private const string PLAYERENERGYRECHARGELEVEL = "player_energy_recharge_level";
    private const string PLAYERPOINTS = "player_points";
    private const string PLAYERPOINTMULTIPLIER = "player_point_multiplier";

    public static event Action? onPointsChange;
    public static event Action? onEnergyChange;
    public static event Action? onTotalEnergyChange;
    public static event Action? onEnergyFill;
    public static event Action? onEnergyRechargeChange;
    public static event Action? onHealthChange;
    public static event Action? onTotalHealthChange;
    public static event Action? onHealthFill;
    public static event Action? onLoad;

    internal static void ResetStatics()
    {
        onPointsChange = null;
        onEnergyChange = null;
        onTotalEnergyChange = null;
        onEnergyFill = null;
        onEnergyRechargeChange = null;
        onHealthChange = null;
        onTotalHealthChange = null;
        onHealthFill = null;
        onLoad = null;
    }

    /// <summary>Gains are multiplied (and truncated); losses apply as given; points never drop below 0.</summary>
    public void ChangePoints(int amt)
    {
        if (amt >= 1) amt = NumberRules.Truncate(pointMultiplier * amt);
        var sum = points + amt;
        points = sum < 0 ? 0 : sum;
        onPointsChange?.Invoke();
    }

    public void ChangeEnergy(float amt)
    {
        currentEnergy = Clamped(currentEnergy + amt, energy);
        onEnergyChange?.Invoke();
    }

    public void ChangeTotalEnergy(float amt)
    {
        energy += amt;
        currentEnergy = energy;
        SaveState();
        onTotalEnergyChange?.Invoke();
    }

    public void FillEnergy()
    {
        currentEnergy = energy;
        SaveState();
        onEnergyFill?.Invoke();
    }

    public void ChangeEnergyRecharge(float val)
    {
        energyRechargeRate = val;
        energyRechargeLevel += 1;
        SaveState();
        onEnergyRechargeChange?.Invoke();
    }

    public void ChangeHealth(float amt)
    {
        currentHealth = Clamped(currentHealth + amt, health);
        onHealthChange?.Invoke();
    }

    public void ChangeTotalHealth(float amt)
    {
        health += amt;
        currentHealth = health;
        SaveState();
        onTotalHealthChange?.Invoke();
    }

    public void FillHealth()
    {
        currentHealth = health;
        SaveState();
        onHealthFill?.Invoke();
    }

    public void UpgradePointMultiplier()
    {
        pointMultiplier += 1;
        Preferences.SetFloat(PLAYERPOINTMULTIPLIER, pointMultiplier);
    }

    public void SavePoints() => Preferences.SetInt(PLAYERPOINTS, points);

    /// <summary>A defeat costs a share of the points (truncated); only the points are written.</summary>
    public void InvokeFailurePenalty()
    {
        var loss = NumberRules.Truncate(penaltyPercent * points);
        if (loss >= 0) ChangePoints(-loss);
        Preferences.SetInt(PLAYERPOINTS, points);
    }

    /// <summary>Puts the statistics back to a fresh start. The recharge level goes to 0 and the multiplier stays.</summary>
    public void ResetStats()
    {
        points = 0;
        energyRechargeRate = 3;
        energyRechargeLevel = 0;
        health = 10;
        currentHealth = 10;
        energy = 100;
        currentEnergy = 100;
    }

    /// <summary>
    /// Writes the eight values; when the store already holds every one of them (a stage's start fills health and
    /// energy that are already full) there is nothing to save, and nothing is written or logged.
    /// </summary>
    public void SaveState()
    {
        if (IsSaved()) return;
        Preferences.SetFloat(PLAYERHEALTH, health);
        Preferences.SetFloat(PLAYERCURRENTHEALTH, currentHealth);
        Preferences.SetFloat(PLAYERENERGY, energy);
        Preferences.SetFloat(PLAYERCURRENTENERGY, currentEnergy);
        Preferences.SetFloat(PLAYERENERGYRECHARGERATE, energyRechargeRate);
        Preferences.SetInt(PLAYERENERGYRECHARGELEVEL, energyRechargeLevel);
        Preferences.SetInt(PLAYERPOINTS, points);
        Preferences.SetFloat(PLAYERPOINTMULTIPLIER, pointMultiplier);
        Log.Line("Player stats saved!");
    }

    private bool IsSaved() =>
        IsSaved(PLAYERHEALTH, health) && IsSaved(PLAYERCURRENTHEALTH, currentHealth) && IsSaved(PLAYERENERGY, energy)
        && IsSaved(PLAYERCURRENTENERGY, currentEnergy) && IsSaved(PLAYERENERGYRECHARGERATE, energyRechargeRate)
        && IsSaved(PLAYERENERGYRECHARGELEVEL, energyRechargeLevel) && IsSaved(PLAYERPOINTS, points)
        && IsSaved(PLAYERPOINTMULTIPLIER, pointMultiplier);

    // Read with two different defaults, a key that is missing (or held as the other kind of number) matches neither.
    private static bool IsSaved(string key, float value) =>
        Preferences.GetFloat(key, float.NaN).Equals(value) && Preferences.GetFloat(key, 0f).Equals(value);

    private static bool IsSaved(string key, int value) =>
        Preferences.GetInt(key, int.MinValue) == value && Preferences.GetInt(key, int.MaxValue) == value;

    public void LoadState()
    {
        if (overrideLoad) return;
        LoadStateNoEvent();
        onLoad?.Invoke();
    }

    /// <summary>
    /// Reads the eight values; a missing key leaves its field as it is. A value the game could never have written
    /// (negative points, a current health below 0, a number beyond any play) keeps the field's value instead, with
    /// one log line. A maximum health or energy of 0 or below can be bought down to and stays.
    /// </summary>
    public void LoadStateNoEvent()
    {
        if (overrideLoad) return;
        health = LoadFloat(PLAYERHEALTH, health, -StatLimit);
        currentHealth = LoadFloat(PLAYERCURRENTHEALTH, currentHealth, 0);
        energy = LoadFloat(PLAYERENERGY, energy, -StatLimit);
        currentEnergy = LoadFloat(PLAYERCURRENTENERGY, currentEnergy, 0);
        energyRechargeRate = LoadFloat(PLAYERENERGYRECHARGERATE, energyRechargeRate, 0);
        energyRechargeLevel = LoadInt(PLAYERENERGYRECHARGELEVEL, energyRechargeLevel);
        points = LoadInt(PLAYERPOINTS, points);
        pointMultiplier = LoadFloat(PLAYERPOINTMULTIPLIER, pointMultiplier, float.Epsilon);
    }

    /// <summary>No statistic grows anywhere near this in play; a saved value beyond it is damage.</summary>
    private const float StatLimit = 1_000_000f;

    private static float LoadFloat(string key, float fallback, float minimum)
    {
        var value = Preferences.GetFloat(key, fallback);
        if (float.IsFinite(value) && value >= minimum && value <= StatLimit) return value;
        Log.Line($"Saved value {key} = {value.ToString(CultureInfo.InvariantCulture)} is impossible; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }

    private static int LoadInt(string key, int fallback)
    {
        var value = Preferences.GetInt(key, fallback);
        if (value >= 0) return value;
        Log.Line($"Saved value {key} = {value.ToString(CultureInfo.InvariantCulture)} is impossible; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }

    private static float Clamped(float value, float maximum)
    {
        if (value >= maximum) return maximum > 0 ? maximum : 0;
        return value <= 0 ? 0 : value;
    }
}
