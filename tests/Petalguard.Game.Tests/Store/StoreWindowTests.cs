/*
 * Tests the store window's selection, texts and purchases through a StoreFixture. xUnit makes a
 * new instance of the class for each test, so each one starts with its own world, 500 points and
 * two upgrade items. A test first adds entries in the order the window should list them, then
 * opens the store, and then selects or buys. The results are read from the selection border, the
 * name, description and cost labels, and the points left in the stats. The last test opens the
 * same panel through a CanvasController, which adds the frozen time and the open-panel state.
 */
namespace Petalguard.Game.Tests.Store;

public sealed class StoreWindowTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly PlayerStats stats = new() { points = 500 };
    /// <summary>
    /// Built in the constructor because a field initializer cannot use the world and stats fields
    /// of its own instance.
    /// </summary>
    private readonly StoreFixture store;
    private readonly StoreItem healthUp = new("Max Health I", 40, "One more heart, for good.", unlocked: true);
    /// <summary>
    /// Not passed as unlocked, so an entry holding it takes itself off sale until UnlockItem is
    /// called.
    /// </summary>
    private readonly StoreItem healthUp2 = new("Max Health II", 80, "Another heart.");

    public StoreWindowTests() => store = new StoreFixture(world, stats);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads only the border's own switch, so an entry whose object is hidden can still count as
    /// selected.
    /// </summary>
    private static bool Selected(StoreItemSelection entry) => entry.selectedBorderImage!.ActiveSelf;

    [Fact]
    public void Opening_the_store_selects_the_first_entry_even_when_it_is_not_on_sale()
    {
        // Added first and left locked: the entry hides itself on opening but keeps its place as
        // the first one.
        var hidden = store.Item<StoreItem_FillEnergy>(new StoreItem("Energy Refill", 15, "A full bar of energy."));
        var shown = store.Upgrade<StoreItem_UpgradeHealth>(healthUp);
        var selections = 0;
        // Attached before the store opens, so the selection made by the opening itself is the one
        // counted.
        store.Controller.onItemSelect.AddListener(() => selections++);

        store.Open();

        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.True(Selected(hidden));
        Assert.False(Selected(shown));
        Assert.Equal(("Energy Refill", "A full bar of energy.", "Cost: 15"), (store.NameText.Text, store.DescriptionText.Text, store.CostText.Text));
        Assert.Equal(1, selections);
    }

    [Fact]
    public void Entries_are_the_refills_then_the_upgrades_and_children_without_one_are_skipped()
    {
        var refill = store.Item<StoreItem_FillHealth>(new StoreItem("Health Refill", 20, "", unlocked: true));
        // A child of the container without an entry component. It sits between the two entries, so
        // a list that counted it would put the upgrade in the wrong place.
        world.Build(() => new SceneObject("Divider", store.Controller.storeItemContainer));
        var upgrade = store.Upgrade<StoreItem_UpgradeHealth>(healthUp);
        store.Open();

        // Opening has already selected the refill, so the selection is moved away first. Otherwise
        // the return to the first entry below would prove nothing.
        store.Controller.SetCurrentItem(upgrade);
        Assert.Equal((false, true), (Selected(refill), Selected(upgrade)));
        Assert.Equal("Max Health I", store.NameText.Text);

        store.Controller.SetSelectedToFirst();
        Assert.Equal((true, false), (Selected(refill), Selected(upgrade)));
        Assert.Equal("Health Refill", store.NameText.Text);
    }

    [Fact]
    public void The_confirmation_screen_shows_the_selected_entry_and_buying_a_sold_out_level_moves_the_window_to_the_first()
    {
        var refill = store.Item<StoreItem_FillHealth>(new StoreItem("Health Refill", 20, "", unlocked: true));
        // The next level is still locked, so once the first level is bought the entry has nothing
        // on sale and hides instead of offering the 80 point item.
        var upgrade = store.Upgrade<StoreItem_UpgradeHealth>(healthUp, t => t.nextUpgrade = healthUp2);
        store.Open();
        store.Controller.SetCurrentItem(upgrade);

        store.Controller.ShowConfirmationScreen();
        Assert.True(store.Confirmation.SceneObject.ActiveSelf);
        Assert.Equal(("[Max Health I]", "[40]"), (store.Confirmation.nameText!.Text, store.Confirmation.pointValueText!.Text));

        // Buys the entry the confirmation screen was opened for: 500 - 40 leaves 460 points. The
        // window must then drop the hidden entry and refresh its texts from the refill.
        store.Confirmation.MakeTransaction();

        Assert.False(upgrade.SceneObject.ActiveSelf);
        Assert.True(Selected(refill));
        Assert.Equal(("Health Refill", "Cost: 20"), (store.NameText.Text, store.CostText.Text));
        Assert.Equal(460, stats.points);
    }

    [Fact]
    public void A_refill_stays_selected_after_it_is_bought()
    {
        store.Item<StoreItem_FillHealth>(new StoreItem("Health Refill", 20, "", unlocked: true));
        // Placed second on purpose: if buying sent the selection back to the first entry, the name
        // would read "Health Refill".
        var heal = store.Item<StoreItem_Heal>(new StoreItem("Bandage", 5, "One heart back.", unlocked: true));
        store.Open();

        store.Buy(heal);

        Assert.True(Selected(heal));
        Assert.Equal("Bandage", store.NameText.Text);
    }

    [Fact]
    public void An_entry_that_hid_itself_decides_again_when_the_store_opens_next()
    {
        var upgrade = store.Upgrade<StoreItem_UpgradeHealth>(healthUp2);
        store.Open();
        Assert.False(upgrade.SceneObject.ActiveSelf);

        // The unlock alone does not bring the entry back. Its own object was switched off, and
        // reopening the panel around it leaves that switch as it was.
        healthUp2.UnlockItem();
        store.Panel.SetActive(false);
        store.Open();
        Assert.False(upgrade.SceneObject.ActiveSelf);

        // Switching the entry on makes it check its item again. The item is now unlocked, so this
        // time the entry stays on.
        upgrade.SceneObject.SetActive(true);
        Assert.True(upgrade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_entry_shows_its_item_icon()
    {
        var icon = new Sprite("Energy", new SpriteTexture("Store icons", 16, 16), new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
        var item = new StoreItem("Energy Refill", 15, "", unlocked: true, icon: icon);
        var entry = store.Item<StoreItem_FillEnergy>(item);
        world.Build(() => entry.iconImage = new SceneObject("Icon", entry.Transform).AddComponent<UiImage>());
        store.Open();

        // Compares references: the image must hold the item's own sprite, not an equal one.
        Assert.Same(icon, entry.iconImage!.Sprite);
    }

    [Fact]
    public void The_canvas_opens_the_store_as_a_frozen_panel_and_each_opening_selects_the_first_entry_again()
    {
        var refill = store.Item<StoreItem_FillHealth>(new StoreItem("Health Refill", 20, "", unlocked: true));
        var upgrade = store.Upgrade<StoreItem_UpgradeHealth>(healthUp);
        var canvas = world.Build(() =>
        {
            var root = new SceneObject("Canvas");
            var panel = root.AddComponent<Instruction>();
            // The canvas panel shows the fixture's own store panel, so OpenStore drives the same
            // window as store.Open does in the other tests.
            panel.instructionsObj = store.Panel;
            var controller = root.AddComponent<CanvasController>();
            controller.storeInstruction = panel;
            return controller;
        });
        world.Step();

        canvas.OpenStore();
        Assert.Equal((0f, true), (Time.TimeScale, Instruction.panelIsOpen));
        Assert.True(Selected(refill));
        // Moves the selection off the first entry, so the second opening has something to reset.
        store.Controller.SetCurrentItem(upgrade);

        canvas.storeInstruction!.Deactivate();
        // Closing the panel lowers the panel count but leaves the time scale at 0, so time has to
        // be released separately.
        canvas.UnfreezeTime();
        Assert.Equal((1f, false), (Time.TimeScale, Instruction.panelIsOpen));

        canvas.OpenStore();
        Assert.Equal((true, false), (Selected(refill), Selected(upgrade)));
        Assert.Equal("Health Refill", store.NameText.Text);
    }
}
