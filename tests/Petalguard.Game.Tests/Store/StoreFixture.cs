/*
 * Lets store tests buy through the same steps as the user interface without building a whole
 * canvas. The constructor wires the controller, texts and confirmation screen under one panel;
 * Item and Upgrade then add entries through Add, which puts the selection and its transaction
 * component on one object. Entries are added first, then Open is called, then Buy. All entries
 * share the player stats given to the constructor, so a test can check a purchase on its own stats
 * object.
 */
namespace Petalguard.Game.Tests.Store;

/// <summary>
/// A closed store panel with its window texts, a confirmation screen and two containers, filled by the test with
/// entries; <see cref="Open"/> opens it as the canvas would, <see cref="Buy"/> goes through the buy and confirm buttons.
/// </summary>
internal sealed class StoreFixture
{
    private readonly TestWorld world;

    public StoreFixture(TestWorld world, PlayerStats stats)
    {
        this.world = world;
        Stats = stats;
        world.Build(() =>
        {
            Panel = new SceneObject("Store");
            // The panel stays off until Open, so entries can be added and set up beneath it before
            // the store becomes active.
            Panel.SetActive(false);
            Controller = Panel.AddComponent<StoreController>();
            Controller.storeItemContainer = new SceneObject("Items", Panel.Transform).Transform;
            Controller.upgradesContainer = new SceneObject("Upgrades", Panel.Transform).Transform;
            // Label attaches to Panel, so the panel must already be assigned at this point.
            NameText = Label("Name");
            DescriptionText = Label("Description");
            CostText = Label("Cost");
            var confirmation = new SceneObject("Confirmation", Panel.Transform);
            // The confirmation screen starts hidden and is reached through the controller, which
            // keeps the object, while the screen keeps the controller to find the chosen entry's
            // purchase.
            confirmation.SetActive(false);
            Confirmation = confirmation.AddComponent<ConfirmationScreen>();
            Confirmation.storeController = Controller;
            Confirmation.nameText = new SceneObject("Confirm name", confirmation.Transform).AddComponent<TextLabel>();
            Confirmation.pointValueText = new SceneObject("Confirm cost", confirmation.Transform).AddComponent<TextLabel>();
            Controller.confirmationScreenObject = confirmation;
            return Panel;
        });
    }

    public PlayerStats Stats { get; }
    /// <summary>
    /// The properties are filled inside the build callback, which the compiler can't follow, hence
    /// the null-forgiving defaults.
    /// </summary>
    public SceneObject Panel { get; private set; } = null!;
    public StoreController Controller { get; private set; } = null!;
    public ConfirmationScreen Confirmation { get; private set; } = null!;
    public TextLabel NameText { get; private set; } = null!;
    public TextLabel DescriptionText { get; private set; } = null!;
    public TextLabel CostText { get; private set; } = null!;

    /// <summary>An entry in the refills container, selling <paramref name="item"/> (or the weapon when it is null).</summary>
    public StoreItemSelection Item<T>(StoreItem? item, Action<T>? setUp = null, WeaponStats? weapon = null) where T : StoreItemParent, new() =>
        Add(Controller.storeItemContainer!, item, weapon, setUp);

    /// <summary>
    /// Differs from Item only in the container and in taking no weapon on the selection; a weapon
    /// upgrade sets its weapon on the transaction in setUp.
    /// </summary>
    public StoreItemSelection Upgrade<T>(StoreItem item, Action<T>? setUp = null) where T : StoreItemParent, new() =>
        Add(Controller.upgradesContainer!, item, null, setUp);

    public void Open() => Panel.SetActive(true);

    public void Buy(StoreItemSelection entry)
    {
        // The order matters: the entry has to be current before the confirmation screen opens, and
        // the transaction runs from that screen. No result is returned, so tests look at the
        // stats, flags and log.
        Controller.SetCurrentItem(entry);
        Controller.ShowConfirmationScreen();
        Confirmation.MakeTransaction();
    }

    private StoreItemSelection Add<T>(Transform container, StoreItem? item, WeaponStats? weapon, Action<T>? setUp) where T : StoreItemParent, new()
    {
        return world.Build(() =>
        {
            // The object is named after the item, else the weapon, else "Entry", so an entry with
            // neither can still be built for the missing-piece tests.
            var entry = new SceneObject(item?.itemName ?? weapon?.itemName ?? "Entry", container);
            var selection = entry.AddComponent<StoreItemSelection>();
            selection.storeItem = item;
            selection.weaponStats = weapon;
            // All entries write to the same three texts, so these can describe only one entry at a
            // time.
            selection.nameText = NameText;
            selection.descriptionText = DescriptionText;
            selection.pointValueText = CostText;
            selection.selectedBorderImage = new SceneObject("Border", entry.Transform);
            selection.selectedBorderImage.SetActive(false);
            var transaction = entry.AddComponent<T>();
            transaction.playerStats = Stats;
            // The setup runs last, so it can override what was set above, as when a test sets the
            // player stats back to null.
            setUp?.Invoke(transaction);
            return selection;
        });
    }

    private TextLabel Label(string name) => new SceneObject(name, Panel.Transform).AddComponent<TextLabel>();
}
