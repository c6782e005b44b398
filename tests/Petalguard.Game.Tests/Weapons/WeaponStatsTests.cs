/*
 * Tests WeaponStats on its own: the critical draw, raising a level, saving and loading, the unlock
 * events and the store's view of the fields. Most tests start from the same bomb, change it
 * through one method and compare the fields, the test world's key store or the events raised.
 * Saved values sit under keys that begin with the item's name, which is how one object can load
 * what another saved.
 */
namespace Petalguard.Game.Tests.Weapons;

public sealed class WeaponStatsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each call gives a separate object with the same name, and so the same save keys. The level
    /// is not set here and starts at 1.
    /// </summary>
    private static WeaponStats Bomb() => new()
    {
        storeItemName = "Bomb",
        damageAmount = 2,
        energyRequirement = 10,
        criticalChance = 5,
        attackRate = 1,
    };

    /// <summary>
    /// The chance is inclusive: 49 covers the 50 numbers from 0 to 49, so about 5,000 of 10,000
    /// draws are critical, and 0 still covers one number, about 100 draws. From 99 up every draw
    /// qualifies, and -1 leaves none.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 150)] // 1 in 100, not none
    [InlineData(49, 4700, 5300)]
    [InlineData(99, 10_000, 10_000)]
    [InlineData(150, 10_000, 10_000)]
    [InlineData(-1, 0, 0)]
    public void IsCritical_is_a_fresh_draw_critical_when_the_chance_is_at_least_a_number_from_0_to_99(int chance, int min, int max)
    {
        // A fixed seed makes the counts the same on every run.
        Rand.Seed(1234);
        var stats = new WeaponStats { criticalChance = chance };

        var criticals = 0;
        for (var i = 0; i < 10_000; i++)
        {
            // Each read of the property draws anew, so reading it twice for one hit could give two
            // answers.
            if (stats.isCritical) criticals++;
        }

        Assert.InRange(criticals, min, max);
    }

    [Fact]
    public void IncreaseLevel_takes_the_new_damage_and_cost_and_saves_them_and_the_level_at_once_but_not_the_unlocked_flag()
    {
        var stats = Bomb();
        stats.storeItemUnlocked = true;

        // The arguments are the new totals, not amounts to add: 2 + 1 gives 3 and 10 * 2 gives 20.
        stats.IncreaseLevel(stats.damageAmount + 1, stats.energyRequirement * 2);

        Assert.Equal((3f, 20f, 2), (stats.damageAmount, stats.energyRequirement, stats.level));
        Assert.Equal(3f, world.Store.GetFloat("Bomb_weapon_damage", 0));
        Assert.Equal(20f, world.Store.GetFloat("Bomb_weapon_energy_req", 0));
        Assert.Equal(2, world.Store.GetInt("Bomb_weapon_level", 0));
        // The flag was set to true above, so the missing key shows that raising a level does not
        // write it.
        Assert.False(world.Store.HasKey("Bomb_weapon_unlocked"));
    }

    [Theory]
    [InlineData(false, false, 2f, 10f)]
    [InlineData(true, false, 7f, 10f)]
    [InlineData(false, true, 2f, 40f)]
    [InlineData(true, true, 7f, 40f)]
    public void LoadState_restores_damage_and_cost_only_when_the_asset_asks_but_always_the_level_and_unlocked_flag(
        bool loadDamage, bool loadEnergyReq, float damage, float cost)
    {
        var saved = Bomb();
        saved.storeItemUnlocked = true;
        saved.damageAmount = 7;
        saved.energyRequirement = 40;
        saved.level = 3;
        saved.SaveState();

        // A second object with the authored 2 and 10, still locked and at level 1, so any 7, 40, 3
        // or true in it can only have come from the store.
        var fresh = Bomb();
        fresh.loadDamage = loadDamage;
        fresh.loadEnergyReq = loadEnergyReq;
        fresh.LoadState();

        Assert.Equal((true, damage, cost, 3), (fresh.storeItemUnlocked, fresh.damageAmount, fresh.energyRequirement, fresh.level));
    }

    [Fact]
    public void LoadState_without_saved_keys_leaves_every_value_as_authored()
    {
        var stats = Bomb();
        stats.storeItemUnlocked = true;
        // Both load flags are on, so only the missing keys can be what keeps the authored values
        // in place.
        stats.loadDamage = true;
        stats.loadEnergyReq = true;

        stats.LoadState();

        Assert.Equal((true, 2f, 10f, 1), (stats.storeItemUnlocked, stats.damageAmount, stats.energyRequirement, stats.level));
    }

    [Fact]
    public void UnlockItem_unlocks_then_raises_the_weapon_event_before_the_plain_one()
    {
        var stats = Bomb();
        var order = new List<string>();
        // The text is built while the event runs, so the True in it proves that the flag was set
        // before the event was raised.
        WeaponStats.onWeaponUnlock += unlocked => order.Add("weapon " + unlocked.storeItemName + " " + unlocked.storeItemUnlocked);
        WeaponStats.onWeaponUnlockNull += () => order.Add("null");

        stats.UnlockItem();

        Assert.Equal(["weapon Bomb True", "null"], order);
    }

    [Fact]
    public void The_store_view_reads_and_writes_the_asset_fields()
    {
        IStoreable item = Bomb();

        item.itemName = "Big Bomb";
        item.pointValue = 250;
        item.description = "Boom";
        item.unlocked = true;

        // The cast gives back the same object, so the values written through the interface must
        // show up in the asset's own fields.
        var stats = (WeaponStats)item;
        Assert.Equal(("Big Bomb", 250, "Boom", true), (stats.storeItemName, stats.storePointValue, stats.storeDescription, stats.storeItemUnlocked));
        Assert.Equal("5%", stats.criticalChancePercentageString);
    }
}
