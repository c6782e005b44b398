/*
 * Covers what a store purchase does to points, player stats, weapons, the item's offer flag and
 * the saved values. Tests add entries to the fixture, open it and buy, then compare the in-memory
 * objects with Preferences. Refills stay on offer, while an upgrade clears its own unlocked flag
 * and sets the flag of the next level, which is how a chain moves on. Each test starts with 100
 * points unless it sets another amount.
 */
namespace Petalguard.Game.Tests.Store;

public sealed class StoreTransactionTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly PlayerStats stats = new() { points = 100 };
    private readonly StoreFixture store;

    public StoreTransactionTests() => store = new StoreFixture(world, stats);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The default of -1 keeps a flag that was never saved apart from one saved as 0.
    /// </summary>
    private static bool SavedUnlocked(StoreItem item) => Preferences.GetInt(item.itemName + "_unlocked", -1) == 1;

    /// <summary>
    /// A price equal to the points is enough and leaves 0; one point short refuses and leaves all
    /// 29.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(31, 30, true, 1)]
    [InlineData(29, 30, false, 29)]
    public void A_purchase_needs_the_whole_price_and_saves_the_points_left_at_once(int points, int price, bool bought, int left)
    {
        stats.points = points;
        var item = new StoreItem("Full Heal", price, "All your health back.", unlocked: true);
        var entry = store.Item<StoreItem_FillHealth>(item);
        var purchases = 0;
        var refusals = 0;
        // The listeners go on the transaction beside the selection. Each attempt must raise
        // exactly one of the two events.
        entry.GetComponent<StoreItem_FillHealth>()!.onItemPurchase.AddListener(() => purchases++);
        entry.GetComponent<StoreItem_FillHealth>()!.onNotEnoughPoints.AddListener(() => refusals++);
        // Health starts below its maximum of 10, so a bought refill shows as 10 and a refused one
        // as 4.
        stats.currentHealth = 4;
        store.Open();

        store.Buy(entry);

        Assert.Equal(left, stats.points);
        Assert.Equal(bought ? 10 : 4, stats.currentHealth);
        Assert.Equal((bought ? 1 : 0, bought ? 0 : 1), (purchases, refusals));
        // -1 means no points were saved, as expected of a refusal. The log line must likewise be
        // missing then.
        Assert.Equal(bought ? left : -1, Preferences.GetInt("player_points", -1));
        Assert.Equal(bought, Log.Contains("Transaction successfull for: Full Heal! Remaining points: " + left));
        // The item's record is written after every attempt, bought or not.
        Assert.Equal(price, Preferences.GetInt("Full Heal_value", -1));
        Assert.True(SavedUnlocked(item));
    }

    /// <summary>
    /// With 5 points against a price of 40 the upgrade must leave health, both flags and the entry
    /// as they were, and the next level must not even get a stored key.
    /// </summary>
    [Fact]
    public void A_refused_purchase_changes_nothing_else()
    {
        stats.points = 5;
        var level1 = new StoreItem("Max Health I", 40, "", unlocked: true);
        var level2 = new StoreItem("Max Health II", 80, "");
        var entry = store.Upgrade<StoreItem_UpgradeHealth>(level1, t => t.nextUpgrade = level2);
        store.Open();

        store.Buy(entry);

        Assert.Equal((10f, 10f, 5), (stats.health, stats.currentHealth, stats.points));
        Assert.True(level1.unlocked);
        Assert.False(level2.unlocked);
        Assert.False(Preferences.HasKey("Max Health II_unlocked"));
        Assert.True(entry.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// These names select both the entry to build and the expected effect in the test below, so a
    /// new kind needs a case in both switches; otherwise it falls through to the weapon.
    /// </summary>
    public static TheoryData<string> UpgradeKinds => new() { "health", "energy", "recharge", "multiplier", "weapon" };

    [Theory]
    [MemberData(nameof(UpgradeKinds))]
    public void Each_upgrade_applies_its_effect_then_hides_its_level_and_offers_the_next(string kind)
    {
        // The weapon values are picked so the upgrade shows in each: damage 2 to 3, energy
        // requirement 20 to 40, level 1 to 2.
        var weapon = new WeaponStats { storeItemName = "Sword", damageAmount = 2, energyRequirement = 20, level = 1, storeItemUnlocked = true };
        var level1 = new StoreItem(kind + " 1", 25, "", unlocked: true);
        var level2 = new StoreItem(kind + " 2", 50, "");
        // Amounts that are not set here come from the components' own defaults, such as the single
        // point of health and the multiplier step from 1 to 2.
        var entry = kind switch
        {
            "health" => store.Upgrade<StoreItem_UpgradeHealth>(level1, t => t.nextUpgrade = level2),
            "energy" => store.Upgrade<StoreItem_UpgradeEnergy>(level1, t => { t.nextUpgrade = level2; t.increaseAmount = 10; }),
            "recharge" => store.Upgrade<StoreItem_UpgradeEnergyRecharge>(level1, t => { t.nextUpgrade = level2; t.decreaseSecondsBy = 0.5f; }),
            "multiplier" => store.Upgrade<StoreItem_UpgradePointMultiplier>(level1, t => t.nextUpgrade = level2),
            _ => store.Upgrade<StoreItem_UpgradeWeapon>(level1, t => { t.nextUpgrade = level2; t.weaponStats = weapon; }),
        };
        store.Open();

        store.Buy(entry);

        // 100 points less the first level's price of 25, whatever the kind.
        Assert.Equal(75, stats.points);
        switch (kind)
        {
            case "health":
                Assert.Equal((11f, 11f), (stats.health, stats.currentHealth));
                Assert.Equal(11f, Preferences.GetFloat("player_health"));
                break;
            case "energy":
                Assert.Equal((110f, 110f), (stats.energy, stats.currentEnergy));
                Assert.Equal(110f, Preferences.GetFloat("player_energy"));
                break;
            case "recharge":
                // The interval falls by the given 0.5 to 2.5 seconds and the level counts up to 2,
                // so a smaller rate means faster recharging.
                Assert.Equal((2.5f, 2), (stats.energyRechargeRate, stats.energyRechargeLevel));
                Assert.Equal(2.5f, Preferences.GetFloat("player_energy_recharge_rate"));
                break;
            case "multiplier":
                Assert.Equal(2f, stats.pointMultiplier);
                Assert.Equal(2f, Preferences.GetFloat("player_point_multiplier"));
                break;
            default:
                Assert.Equal((3f, 40f, 2), (weapon.damageAmount, weapon.energyRequirement, weapon.level));
                break;
        }
        // The bought level is cleared in memory and saved as 0, so it stays off the shelf when
        // loaded again, and the next one is saved as 1.
        Assert.False(level1.unlocked);
        Assert.Equal(0, Preferences.GetInt(level1.itemName + "_unlocked", -1));
        Assert.True(level2.unlocked);
        Assert.True(SavedUnlocked(level2));
        // Only the bought entry is hidden. The next level has no entry in this test, so its offer
        // is checked through its flag.
        Assert.False(entry.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// 1 less 1 is 0 and 0.5 less 1 is -0.5; neither is a usable interval, so the rate and level
    /// stay put.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    public void A_recharge_upgrade_that_would_reach_zero_keeps_the_interval_but_is_paid_and_used_up(float rate, float decrease)
    {
        stats.energyRechargeRate = rate;
        var last = new StoreItem("Recharge V", 60, "", unlocked: true);
        var next = new StoreItem("Recharge VI", 90, "");
        var entry = store.Upgrade<StoreItem_UpgradeEnergyRecharge>(last, t => { t.decreaseSecondsBy = decrease; t.nextUpgrade = next; });
        store.Open();

        store.Buy(entry);

        Assert.Equal((rate, 1), (stats.energyRechargeRate, stats.energyRechargeLevel));
        // The price of 60 is still taken and the chain still moves on, although the rate did not
        // change.
        Assert.Equal(40, stats.points);
        Assert.False(last.unlocked);
        Assert.True(next.unlocked);
    }

    [Fact]
    public void The_last_level_of_a_chain_only_hides_itself()
    {
        var last = new StoreItem("Multiplier III", 100, "", unlocked: true);
        // Without a setup the next upgrade stays unset, so the purchase must cope with having
        // nothing to unlock.
        var entry = store.Upgrade<StoreItem_UpgradePointMultiplier>(last);
        store.Open();

        store.Buy(entry);

        // The price equals the full 100 points, and the multiplier still takes effect on the last
        // level.
        Assert.Equal((0, 2f), (stats.points, stats.pointMultiplier));
        Assert.False(last.unlocked);
        Assert.False(entry.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("energy restore")]
    [InlineData("fill energy")]
    [InlineData("fill health")]
    [InlineData("heal")]
    public void Refills_can_be_bought_again_and_again_at_the_same_price(string kind)
    {
        // Both values start low enough that two partial refills stay under their maximums and each
        // purchase can be seen.
        stats.currentHealth = 2;
        stats.currentEnergy = 50;
        var item = new StoreItem(kind, 20, "", unlocked: true);
        var entry = kind switch
        {
            "energy restore" => store.Item<StoreItem_EnergyRestore>(item),
            "fill energy" => store.Item<StoreItem_FillEnergy>(item),
            "fill health" => store.Item<StoreItem_FillHealth>(item),
            _ => store.Item<StoreItem_Heal>(item, t => t.healAmount = 3),
        };
        store.Open();

        store.Buy(entry);
        // The tuple copies the two numbers, so the second purchase can't alter this snapshot.
        var afterOne = (stats.currentHealth, stats.currentEnergy);
        store.Buy(entry);

        Assert.Equal(60, stats.points);
        // The first tuple is the expected health and energy after one purchase, the second after
        // both. Healing by 3 goes 2, 5, 8; the energy restore goes 50, 60, 70; the fills reach the
        // maximum at once and stay there.
        var (health, energy) = kind switch
        {
            "energy restore" => ((2f, 60f), (2f, 70f)),
            "fill energy" => ((2f, 100f), (2f, 100f)),
            "fill health" => ((10f, 50f), (10f, 50f)),
            _ => ((5f, 50f), (8f, 50f)),
        };
        Assert.Equal(health, afterOne);
        Assert.Equal(energy, (stats.currentHealth, stats.currentEnergy));
        // A refill keeps its flag and its entry, which is what allows the second purchase. Two at
        // 20 leave 60 points.
        Assert.True(item.unlocked);
        Assert.True(entry.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_unlock_announces_and_saves_the_weapon_and_offers_its_first_level_up()
    {
        // The weapon carries its own name, price and description for the store, so the entry gets
        // no store item.
        var weapon = new WeaponStats { storeItemName = "Bomb", storePointValue = 60, storeDescription = "Boom." };
        var levelUp = new StoreItem("Bomb Level 2", 45, "");
        WeaponStats? announced = null;
        WeaponStats.onWeaponUnlock += w => announced = w;
        var entry = store.Item<StoreItem_UnlockWeapon>(null, t => t.nextUpgrade = levelUp, weapon);
        store.Open();
        // A weapon is offered while it is still locked, the reverse of a store item, whose
        // unlocked flag means it is for sale.
        Assert.True(entry.SceneObject.ActiveSelf);

        store.Buy(entry);

        Assert.True(weapon.storeItemUnlocked);
        Assert.Same(weapon, announced);
        // Weapons are saved under a key of their own, ending in _weapon_unlocked, while the
        // level-up uses the plain item key.
        Assert.Equal(1, Preferences.GetInt("Bomb_weapon_unlocked", -1));
        Assert.True(levelUp.unlocked);
        Assert.True(SavedUnlocked(levelUp));
        // The 60 points come from the weapon's store price.
        Assert.Equal(40, stats.points);
        Assert.False(entry.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_store_item_loads_its_saved_price_and_flag_when_its_entry_is_made()
    {
        // The saved values must exist before the entry is made. They differ from the authored
        // price of 50 and locked flag, so the assertions show which side wins.
        Preferences.SetInt("Max Energy II_value", 70);
        Preferences.SetInt("Max Energy II_unlocked", 1);
        var item = new StoreItem("Max Energy II", 50, "");
        var entry = store.Upgrade<StoreItem_UpgradeEnergy>(item);
        store.Open();

        Assert.Equal((70, true), (item.pointValue, item.unlocked));
        Assert.True(entry.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Missing_pieces_are_logged_and_nothing_is_bought()
    {
        var item = new StoreItem("Heal", 10, "", unlocked: true);
        // Three gaps are tried in turn: a transaction without player stats, one without an item,
        // and a selection without a transaction component. Each has its own log message and must
        // leave the points at 100.
        var noStats = store.Item<StoreItem_Heal>(item, t => t.playerStats = null);
        var noItem = store.Item<StoreItem_Heal>(null);
        store.Open();

        // The transaction is run directly, without the confirmation screen, so the message comes
        // from the entry itself.
        noStats.RunTransaction();
        Assert.True(Log.Contains("Player stats not set to store item selection component!"));
        Assert.False(noItem.GetComponent<StoreItem_Heal>()!.Transact());
        Assert.True(Log.Contains("The IStoreable component was not found for the store item!"));
        Assert.Equal(100, stats.points);

        // Built outside the fixture, because its Add method gives each entry a transaction
        // component.
        var bare = world.Build(() =>
        {
            var selection = new SceneObject("Bare").AddComponent<StoreItemSelection>();
            selection.storeItem = item;
            return selection;
        });
        bare.RunTransaction();
        Assert.True(Log.Contains("No ITransactionable component! Are you missing a StoreItem implementation class?"));
        Assert.Equal(100, stats.points);
    }
}
