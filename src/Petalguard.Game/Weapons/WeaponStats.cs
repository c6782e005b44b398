using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// One weapon of the player — the punch or a special attack: its store entry, damage, critical chance, energy
/// cost, cool-down and level. It writes its own progress to the preferences under keys made from its name.
/// </summary>
public sealed class WeaponStats : ISaveable, IStoreable
{
    public static event Action<WeaponStats>? onWeaponUnlock;
    public static event Action? onWeaponUnlockNull;

    public string storeItemName = "";
    public Sprite? storeSprite;
    public int storePointValue;
    public string storeDescription = "";
    public bool storeItemUnlocked;
    public float damageAmount;
    public int criticalChance;
    public float energyRequirement;

    /// <summary>Scaled seconds before the weapon may fire again.</summary>
    public float attackRate;

    public int level = 1;

    /// <summary>Whether <see cref="LoadState"/> restores the saved damage (otherwise the authored value stays).</summary>
    public bool loadDamage;

    /// <summary>Whether <see cref="LoadState"/> restores the saved energy cost.</summary>
    public bool loadEnergyReq;

    public string itemName { get => storeItemName; set => storeItemName = value; }
    public Sprite? icon { get => storeSprite; set => storeSprite = value; }
    public int pointValue { get => storePointValue; set => storePointValue = value; }
    public string description { get => storeDescription; set => storeDescription = value; }
    public bool unlocked { get => storeItemUnlocked; set => storeItemUnlocked = value; }

    /// <summary>A fresh draw on every read: critical when the chance is at least a whole number from 0 to 99.</summary>
    public bool isCritical => CriticalRoll.IsCritical(criticalChance);

    public string criticalChancePercentageString => criticalChance.ToString(CultureInfo.InvariantCulture) + "%";

    private string UnlockedKey => storeItemName + "_weapon_unlocked";
    private string DamageKey => storeItemName + "_weapon_damage";
    private string EnergyRequirementKey => storeItemName + "_weapon_energy_req";
    private string LevelKey => storeItemName + "_weapon_level";

    public void UnlockItem()
    {
        storeItemUnlocked = true;
        onWeaponUnlock?.Invoke(this);
        onWeaponUnlockNull?.Invoke();
    }

    /// <summary>One level up with the new damage and cost, written at once (the unlocked flag is not).</summary>
    public void IncreaseLevel(float newDamage, float newEnergyReq)
    {
        damageAmount = newDamage;
        energyRequirement = newEnergyReq;
        level += 1;
        Preferences.SetFloat(DamageKey, damageAmount);
        Preferences.SetFloat(EnergyRequirementKey, energyRequirement);
        Preferences.SetInt(LevelKey, level);
    }

    public void SaveState()
    {
        Preferences.SetInt(UnlockedKey, storeItemUnlocked ? 1 : 0);
        Preferences.SetFloat(DamageKey, damageAmount);
        Preferences.SetFloat(EnergyRequirementKey, energyRequirement);
        Preferences.SetInt(LevelKey, level);
    }

    /// <summary>Reads the saved values back; a missing key leaves its field as it is. Damage and cost only when asked.</summary>
    public void LoadState()
    {
        storeItemUnlocked = Preferences.GetInt(UnlockedKey, storeItemUnlocked ? 1 : 0) != 0;
        if (loadDamage) damageAmount = Preferences.GetFloat(DamageKey, damageAmount);
        if (loadEnergyReq) energyRequirement = Preferences.GetFloat(EnergyRequirementKey, energyRequirement);
        level = Preferences.GetInt(LevelKey, level);
    }

    internal static void ResetStatics()
    {
        onWeaponUnlock = null;
        onWeaponUnlockNull = null;
    }
}
