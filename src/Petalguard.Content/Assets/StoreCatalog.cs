using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// Everything the store sells between waves: refills that are always on sale, and the upgrade chains (maximum
/// health and energy, quicker recharge, point multiplier, weapon unlocks and weapon levels) of which only the
/// first level starts on sale. Items are data assets like <see cref="GameAssets"/>: made once, remembered for a
/// reset of the game, and made afresh whenever the game assets themselves are (the same process, as far as
/// content can tell). Item names prefix their saved keys, so they must stay unique and never change.
/// </summary>
public static class StoreCatalog
{
    /// <summary>One store entry: the item (or weapon) it sells and how to add its kind of purchase to the entry's object.</summary>
    public sealed record Offer(StoreItem? Item, WeaponStats? Weapon, Func<SceneObject, StoreItemParent> AddPurchase)
    {
        public IStoreable Sold => (IStoreable?)Item ?? Weapon ?? throw new InvalidOperationException("An offer sells nothing.");
    }

    private static readonly string[] Numerals = ["I", "II", "III", "IV", "V", "VI"];

    private static PlayerStats? madeFor;
    private static Catalog? catalog;

    /// <summary>The refills, in store order; the first is the entry the store selects when it opens.</summary>
    public static IReadOnlyList<Offer> Refills => Current.Refills;

    /// <summary>Every upgrade level of every chain, in store order.</summary>
    public static IReadOnlyList<Offer> Upgrades => Current.Upgrades;

    /// <summary>Max Health I–VI: level i is on sale while the maximum health is 10 + i.</summary>
    public static StoreItem[] HealthUpgrades => Current.Health;

    /// <summary>Max Energy I–V: level j is on sale while the maximum energy is 100 + 10 × j.</summary>
    public static StoreItem[] EnergyUpgrades => Current.Energy;

    public static StoreItem Item(string name) =>
        Current.Refills.Concat(Current.Upgrades).Select(o => o.Item).FirstOrDefault(i => i?.itemName == name)
        ?? throw new KeyNotFoundException($"The store sells no \"{name}\".");

    private static Catalog Current
    {
        get
        {
            var stats = GameAssets.PlayerStats;
            if (catalog == null || !ReferenceEquals(madeFor, stats))
            {
                madeFor = stats;
                catalog = Author();
            }
            return catalog;
        }
    }

    private sealed record Catalog(List<Offer> Refills, List<Offer> Upgrades, StoreItem[] Health, StoreItem[] Energy);

    private static Catalog Author()
    {
        var refills = new List<Offer>
        {
            new(Remembered("Energy Refill", 20, "Tops your energy right up.", "Icon_RefillEnergy", true), null, o => o.AddComponent<StoreItem_FillEnergy>()),
            new(Remembered("Health Refill", 30, "Patches you up to full health.", "Icon_RefillHealth", true), null, o => o.AddComponent<StoreItem_FillHealth>()),
            new(Remembered("Energy Snack", 8, "A crunchy seed bar: 25 energy back.", "Icon_Energy", true), null,
                o => { var snack = o.AddComponent<StoreItem_EnergyRestore>(); snack.energyAmount = 25; return snack; }),
            new(Remembered("Bandage", 10, "Two hearts of health back.", "Icon_Heart", true), null,
                o => { var heal = o.AddComponent<StoreItem_Heal>(); heal.healAmount = 2; return heal; }),
        };

        var upgrades = new List<Offer>();
        var health = Chain(upgrades, "Max Health", [40, 70, 110, 160, 220, 300], "Icon_MaxHealth", _ => "Tougher roots: one more heart to your maximum health.",
            (o, next) => { var up = o.AddComponent<StoreItem_UpgradeHealth>(); up.increaseAmount = 1; up.nextUpgrade = next; return up; });
        var energy = Chain(upgrades, "Max Energy", [35, 60, 95, 140, 200], "Icon_MaxEnergy", _ => "A bigger energy tank: 10 more maximum energy.",
            (o, next) => { var up = o.AddComponent<StoreItem_UpgradeEnergy>(); up.increaseAmount = 10; up.nextUpgrade = next; return up; });
        // Five steps of 0.15 s from the starting second leave a quarter of a second: never 0.
        Chain(upgrades, "Quick Charge", [50, 90, 140, 200, 280], "Icon_Recharge", _ => "Energy trickles back 0.15 seconds sooner.",
            (o, next) => { var up = o.AddComponent<StoreItem_UpgradeEnergyRecharge>(); up.decreaseSecondsBy = 0.15f; up.nextUpgrade = next; return up; });
        Chain(upgrades, "Point Multiplier", [150, 400, 900], "Icon_Multiplier", level => $"Every point you pick up counts {Times(level + 2)}.",
            (o, next) => { var up = o.AddComponent<StoreItem_UpgradePointMultiplier>(); up.nextUpgrade = next; return up; },
            level => "x" + (level + 2));

        WeaponLevels(upgrades, GameAssets.Punch, [40, 80, 140], unlockedFirst: true);
        foreach (var weapon in GameAssets.Weapons)
        {
            var levels = new List<Offer>();
            var price = Math.Max(60, weapon.storePointValue / 2);
            var firstLevel = WeaponLevels(levels, weapon, [price, price * 2], unlockedFirst: weapon.storeItemUnlocked);
            if (!weapon.storeItemUnlocked)
            {
                upgrades.Add(new Offer(null, weapon, o => { var unlock = o.AddComponent<StoreItem_UnlockWeapon>(); unlock.nextUpgrade = firstLevel; return unlock; }));
            }
            upgrades.AddRange(levels);
        }
        return new Catalog(refills, upgrades, health, energy);
    }

    /// <summary>A chain of levels, each putting the next on sale when bought; only the first starts on sale.</summary>
    private static StoreItem[] Chain(List<Offer> offers, string name, int[] prices, string icon, Func<int, string> description,
        Func<SceneObject, StoreItem?, StoreItemParent> addPurchase, Func<int, string>? levelName = null)
    {
        var items = new StoreItem[prices.Length];
        for (var level = 0; level < prices.Length; level++)
        {
            var suffix = levelName?.Invoke(level) ?? Numerals[level];
            items[level] = Remembered($"{name} {suffix}", prices[level], description(level), icon, level == 0);
        }
        for (var level = 0; level < items.Length; level++)
        {
            var next = level + 1 < items.Length ? items[level + 1] : null;
            offers.Add(new Offer(items[level], null, o => addPurchase(o, next)));
        }
        return items;
    }

    /// <summary>"&lt;Weapon&gt; Level 2" onwards; returns the first level, which a weapon unlock puts on sale.</summary>
    private static StoreItem WeaponLevels(List<Offer> offers, WeaponStats weapon, int[] prices, bool unlockedFirst)
    {
        var items = new StoreItem[prices.Length];
        for (var i = 0; i < prices.Length; i++)
        {
            items[i] = Remembered($"{weapon.storeItemName} Level {i + 2}", prices[i],
                $"{weapon.storeItemName}: more damage, but each use costs twice the energy.", weapon.storeSprite, i == 0 && unlockedFirst);
        }
        for (var i = 0; i < items.Length; i++)
        {
            var next = i + 1 < items.Length ? items[i + 1] : null;
            offers.Add(new Offer(items[i], null, o =>
            {
                var up = o.AddComponent<StoreItem_UpgradeWeapon>();
                up.weaponStats = weapon;
                up.nextUpgrade = next;
                return up;
            }));
        }
        return items[0];
    }

    private static string Times(int multiple) => multiple switch
    {
        2 => "twice",
        3 => "three times",
        _ => multiple + " times",
    };

    private static StoreItem Remembered(string name, int price, string description, string icon, bool onSale) =>
        Remembered(name, price, description, ArtLibrary.Sprite(icon), onSale);

    private static StoreItem Remembered(string name, int price, string description, Sprite? icon, bool onSale)
    {
        var item = new StoreItem(name, price, description, onSale, icon);
        AuthoredValues.Remember(item);
        return item;
    }
}
