/*
 * Builds fresh WeaponStats records with their starting values, passing each weapon through one
 * private helper that looks up its sprite and sets the shared defaults: level 1 and both load
 * flags on.
 */
namespace Petalguard.Content;

/// <summary>The authored statistics of the punch and the six special weapons, before any store upgrade.</summary>
internal static class WeaponCatalog
{
    /// <summary>
    /// A new object is built on every call, so changes made to one result do not show up in the
    /// next.
    /// </summary>
    public static WeaponStats Punch() =>
        Weapon("Punch", "Icon_Punch", "A quick one-two with your gardening gloves.", price: 0, unlocked: true, damage: 1, critical: 10, energy: 2, rate: 0);

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates, and each enumeration looks up the
    /// sprites again and yields new objects. Store the results in a list if later changes to them
    /// must persist.
    /// </summary>
    public static IEnumerable<WeaponStats> SpecialWeapons()
    {
        // The one special weapon that starts unlocked, hence its price of 0; the other five start
        // locked with a price.
        yield return Weapon("Sword", "Icon_Sword", "A sweeping blade of leaves.", price: 0, unlocked: true, damage: 2, critical: 1, energy: 15, rate: 0);
        yield return Weapon("Bomb", "Icon_Bomb", "A seed bomb that bursts after a moment.", price: 300, unlocked: false, damage: 4, critical: 10, energy: 25, rate: 1.5f);
        yield return Weapon("Sherlock", "Icon_Sherlock", "Your loyal companion charges the nearest pest.", price: 500, unlocked: false, damage: 2, critical: 15, energy: 30, rate: 3);
        yield return Weapon("Vines", "Icon_Vines", "Thorny vines burst from the ground ahead.", price: 400, unlocked: false, damage: 3, critical: 5, energy: 20, rate: 2);
        yield return Weapon("Energy Blast", "Icon_EnergyBlast", "Charge up and release a wave of light.", price: 800, unlocked: false, damage: 6, critical: 20, energy: 50, rate: 4);
        yield return Weapon("Dash", "Icon_Dash", "Rush through pests untouchable.", price: 600, unlocked: false, damage: 2, critical: 10, energy: 20, rate: 0.75f);
    }

    private static WeaponStats Weapon(string name, string icon, string description, int price, bool unlocked, float damage, int critical, float energy, float rate) => new()
    {
        storeItemName = name,
        storeSprite = ArtLibrary.Sprite(icon),
        storePointValue = price,
        storeDescription = description,
        storeItemUnlocked = unlocked,
        damageAmount = damage,
        criticalChance = critical,
        energyRequirement = energy,
        attackRate = rate,
        level = 1,
        loadDamage = true,
        loadEnergyReq = true,
    };
}
