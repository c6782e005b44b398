/*
 * Checks the store's catalog as data and then through purchases made in a CanvasStage. The catalog
 * tests read names, prices and unlocked flags straight from StoreCatalog, while the purchase tests
 * open the store with a set number of points, buy by item name and read the stats and the screen.
 * GameAssets and the catalog are shared static state that purchases change, so they are reset
 * around each test.
 */
namespace Petalguard.Content.Tests.UI;

/// <summary>What the store sells, how its chains start and how they advance when bought through the store.</summary>
public sealed class StoreCatalogTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so this and Dispose give a test fresh
    /// assets and leave none of its changes to the next.
    /// </summary>
    public StoreCatalogTests() => GameAssets.Reset();

    public void Dispose() => GameAssets.Reset();

    private static IEnumerable<StoreCatalog.Offer> AllOffers => StoreCatalog.Refills.Concat(StoreCatalog.Upgrades);

    [Fact]
    public void Every_item_has_a_unique_name_a_price_an_icon_and_a_description()
    {
        var names = AllOffers.Select(o => o.Sold.itemName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The item's name is passed as the message, so that a failure tells which offer is at
        // fault.
        Assert.All(AllOffers, o =>
        {
            Assert.NotNull(o.Sold.icon);
            Assert.False(string.IsNullOrWhiteSpace(o.Sold.description), o.Sold.itemName);
            Assert.True(o.Sold.pointValue > 0, o.Sold.itemName);
        });
    }

    /// <summary>
    /// The punch and the sword are sold from level 2 on, so that is the first link of their chains.
    /// Bomb Level 2 starts off sale because the bomb itself has to be unlocked first.
    /// </summary>
    [Theory]
    [InlineData("Energy Refill", true)]
    [InlineData("Bandage", true)]
    [InlineData("Max Health I", true)]
    [InlineData("Max Health II", false)]
    [InlineData("Max Energy I", true)]
    [InlineData("Max Energy V", false)]
    [InlineData("Quick Charge I", true)]
    [InlineData("Quick Charge II", false)]
    [InlineData("Point Multiplier x2", true)]
    [InlineData("Point Multiplier x3", false)]
    [InlineData("Punch Level 2", true)]
    [InlineData("Punch Level 3", false)]
    [InlineData("Sword Level 2", true)]
    [InlineData("Sword Level 3", false)]
    [InlineData("Bomb Level 2", false)]
    [InlineData("Dash Level 3", false)]
    public void Only_refills_and_the_first_level_of_each_chain_start_on_sale(string item, bool onSale) =>
        Assert.Equal(onSale, StoreCatalog.Item(item).unlocked);

    [Fact]
    public void The_health_and_energy_chains_follow_the_maximums_the_true_up_expects()
    {
        Assert.Equal(["Max Health I", "Max Health II", "Max Health III", "Max Health IV", "Max Health V", "Max Health VI"],
            StoreCatalog.HealthUpgrades.Select(i => i.itemName));
        Assert.Equal([40, 70, 110, 160, 220, 300], StoreCatalog.HealthUpgrades.Select(i => i.pointValue));
        Assert.Equal(5, StoreCatalog.EnergyUpgrades.Length);
    }

    [Fact]
    public void Every_locked_weapon_has_an_unlock_entry_and_the_open_ones_have_none()
    {
        var unlocks = StoreCatalog.Upgrades.Where(o => o.Weapon != null).Select(o => o.Weapon!).ToList();
        // The lists are compared in order, so the unlock entries must follow the order of
        // GameAssets.Weapons as well as cover the locked ones.
        Assert.Equal(GameAssets.Weapons.Where(w => !w.storeItemUnlocked), unlocks);
    }

    [Fact]
    public void A_reset_of_the_game_assets_authors_a_fresh_catalog_and_a_reset_of_the_game_restores_it()
    {
        var first = StoreCatalog.Item("Max Health I");
        first.unlocked = false;
        // RestoreAll puts the value back on the same object, so a reference taken earlier stays
        // good. GameAssets.Reset below replaces the object, and an item held from before it is no
        // longer the one in the catalog.
        AuthoredValues.RestoreAll();
        Assert.True(first.unlocked);

        GameAssets.Reset();
        Assert.NotSame(first, StoreCatalog.Item("Max Health I"));
    }

    [Fact]
    public void Buying_every_quick_charge_level_leaves_a_quarter_second_between_recharges()
    {
        using var stage = new CanvasStage();
        stage.OpenStore(points: 1000);
        // The levels are bought in order, since a later one comes on sale only through the
        // purchase before it.
        foreach (var level in new[] { "I", "II", "III", "IV", "V" }) stage.Buy("Quick Charge " + level);

        Assert.Equal(0.25f, stage.Stats.energyRechargeRate, 3);
        // The five prices add up to 760, which leaves 240 of the 1000 points.
        Assert.Equal(1000 - (50 + 90 + 140 + 200 + 280), stage.Stats.points);
        Assert.All(new[] { "I", "II", "III", "IV", "V" }, level => Assert.False(stage.Screens.Showing("Quick Charge " + level)));
    }

    [Fact]
    public void Unlocking_a_weapon_puts_its_first_level_on_sale_and_its_icon_on_the_selector_at_once()
    {
        using var stage = new CanvasStage();
        Assert.False(stage.Screens.Showing("Bomb Level 2"));
        // The icons are indexed by the number of the SpecialAttack value. The icon is fetched
        // before the purchase, so the same object is seen to switch on.
        var bombIcon = stage.Screens.Find("Weapon Selector").GetComponent<WeaponSelector>()!.weaponIcons[(int)PlayerAttack.SpecialAttack.bomb];
        Assert.False(bombIcon.SceneObject.ActiveSelf);

        // This is exactly the bomb's price, so the purchase must also go through when it leaves 0
        // points.
        stage.OpenStore(points: 300);
        stage.Buy("Bomb");

        Assert.True(GameAssets.Bomb.storeItemUnlocked);
        Assert.Equal(0, stage.Stats.points);
        Assert.False(stage.Screens.Showing("Bomb", within: "Store Content"));
        Assert.True(stage.Screens.Showing("Bomb Level 2"));
        Assert.True(bombIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_without_enough_points_changes_nothing_and_says_so()
    {
        using var stage = new CanvasStage();
        stage.OpenStore(points: 20);
        stage.Buy("Health Refill");

        Assert.Equal(20, stage.Stats.points);
        Assert.True(stage.Screens.Showing("Not Enough Points"));
        // The open store holds the time scale at 0, yet the notice has to be gone after these 120
        // steps.
        stage.World.Step(2 * 60);
        Assert.False(stage.Screens.Showing("Not Enough Points"));
    }
}
