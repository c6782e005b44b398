/*
 * Assembles the store's object tree once, hidden, and wires it so that listeners do the rest.
 * Build makes the details column first, because every entry writes into its labels, then the two
 * rows of entries, then the opening ripple, the buttons and the confirmation screen. A click on an
 * entry makes it the current item of the shared StoreController; the buy button only opens the
 * confirmation, whose own button starts the transaction. A purchase then reports back through its
 * events, which play the sound and refresh all entries, or show the not-enough-points notice.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The store that opens between waves: refills in one row and the upgrades on sale below, the selected
/// entry's name, description and cost on the right with the buy button, a confirmation screen over it all,
/// and the button that closes the store and lets the next wave run.
/// </summary>
internal static class StorePanel
{
    /// <summary>
    /// Side of a square entry in canvas units. Icon and price have fixed heights inside it: the
    /// icon takes 12 to 92 from the top, the price 90 to 122, so a smaller entry needs both moved.
    /// </summary>
    private const float EntrySize = 128;
    private const float EntryGap = 16;
    /// <summary>
    /// Sets both the layout's wrap and the list's width. An eighth column would make the list 8 *
    /// 128 + 7 * 16 = 1136 wide and use up the gap to the details column.
    /// </summary>
    private const int Columns = 7;
    private const float RippleSeconds = 0.07f;

    /// <summary>
    /// Adds one component to the caller's holdPoints and returns the panel whose activation opens
    /// the store; nothing shows until then. The order of the steps matters: the ripple needs
    /// finished entries, and the confirmation is built after the window so that it lies over it.
    /// </summary>
    public static Instruction Build(SceneObject root, CanvasController canvas, List<PointsToggleVisibility> holdPoints)
    {
        var panelObject = new SceneObject("Store", root.Transform);
        var (panel, content) = UiKit.ModalPanel(panelObject, "Store Content");

        var store = content.AddComponent<StoreController>();
        holdPoints.Add(content.AddComponent<PointsToggleVisibility>());
        var trueUp = content.AddComponent<HealthUpgradeTrueUp>();
        trueUp.playerStats = GameAssets.PlayerStats;
        trueUp.healthUpgrades = StoreCatalog.HealthUpgrades;
        trueUp.energyUpgrades = StoreCatalog.EnergyUpgrades;
        var keys = content.AddComponent<StoreKeys>();
        keys.onMove.AddListener(canvas.ButtonSound);

        var window = UiKit.Window(content, "Window", UiKit.Middle, new Vector2(0, 30), new Vector2(1680, 900), UiKit.Colour("blue-shade"));
        var title = UiKit.Label(window, "Title", "Store", 90, UiKit.Top, new Vector2(0, 24), new Vector2(800, 100), UiKit.Colour("yellow-light"));
        title.Outline = true;

        // Gaps lie only between entries, hence one fewer than the columns: 7 * 128 + 6 * 16 = 992.
        var listWidth = Columns * EntrySize + (Columns - 1) * EntryGap;
        var details = Details(window);

        UiKit.Label(window, "Refills Heading", "Refills", 50, UiKit.TopLeft, new Vector2(48, 130), new Vector2(listWidth, 60),
            UiKit.Colour("cyan-light"), TextAlignment.Left);
        var refills = Container(window, "Refills", new Vector2(48, 196), listWidth, 1);
        UiKit.Label(window, "Upgrades Heading", "Upgrades", 50, UiKit.TopLeft, new Vector2(48, 360), new Vector2(listWidth, 60),
            UiKit.Colour("cyan-light"), TextAlignment.Left);
        var upgrades = Container(window, "Upgrades", new Vector2(48, 426), listWidth, 3);
        store.storeItemContainer = refills.Transform;
        store.upgradesContainer = upgrades.Transform;

        // Captured by the local function below and filled afterwards. Each entry's purchase
        // therefore reaches the whole list, including entries created after it.
        var entries = new List<StoreItemSelection>();
        // A purchase can put another level on sale; every entry looks again at once, not only at the next visit.
        void ShowWhatIsOnSale()
        {
            foreach (var entry in entries) entry.SetActiveInactive();
        }
        foreach (var offer in StoreCatalog.Refills) entries.Add(Entry(refills, offer, store, canvas, details, ShowWhatIsOnSale));
        foreach (var offer in StoreCatalog.Upgrades) entries.Add(Entry(upgrades, offer, store, canvas, details, ShowWhatIsOnSale));
        keys.store = store;
        // A copy taken once both loops have run, refills before upgrades; an entry added to the
        // list later would not reach the keys.
        keys.entries = [.. entries];
        // Must follow the loops above, as it gives a fade only to the children that the upgrades
        // container has by now.
        RippleOnOpen(panel, content, upgrades);

        var buy = UiKit.Button(window, "Buy", "Buy", UiKit.TopRight, new Vector2(-48, 610), new Vector2(440, 110));
        buy.onClick.AddListener(canvas.ButtonSound);
        // Buying takes two steps: this opens the confirmation screen, and no points are spent by
        // this click.
        buy.onClick.AddListener(store.ShowConfirmationScreen);
        var close = UiKit.Button(window, "Next Wave", "Next wave", UiKit.TopRight, new Vector2(-48, 740), new Vector2(440, 110), "green-light");
        close.onClick.AddListener(panel.Deactivate);
        // Closing must also set time going again, or the next wave would stay frozen behind the
        // closed store.
        close.onClick.AddListener(canvas.UnfreezeTime);
        UiKit.Label(window, "Key Hints", "Arrows choose   Enter buys   Esc closes", 30, UiKit.BottomLeft, new Vector2(48, -24), new Vector2(listWidth, 40),
            UiKit.Colour("light-grey"), TextAlignment.Left);

        var confirmation = Confirmation(content, store, canvas);
        store.confirmationScreenObject = confirmation.SceneObject;
        keys.confirmationScreen = confirmation.SceneObject;
        keys.buyButton = buy;
        keys.closeButton = close;
        keys.confirmButton = confirmation.Confirm;
        keys.cancelButton = confirmation.Cancel;

        // Hidden last, when all parts are wired; the panel returned below is what brings the
        // content back.
        content.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Each time the store opens, the upgrades on sale light up one after another and settle into their colour,
    /// which draws the eye across what can be bought this time.
    /// </summary>
    private static void RippleOnOpen(Instruction panel, SceneObject content, SceneObject upgrades)
    {
        // Runs once at build time, so each entry gets a single fade that is reused at every
        // opening. Children without a StoreItemSelection are skipped.
        for (var i = 0; i < upgrades.Transform.ChildCount; i++)
        {
            var entryObject = upgrades.Transform.GetChild(i).SceneObject;
            var entry = entryObject.GetComponent<StoreItemSelection>();
            if (entry == null) continue;
            var fade = entryObject.AddComponent<ColorController>();
            // Starts switched off, so that no entry lights up before the sequence reaches it.
            fade.active = false;
            fade.StartColor = UiKit.Colour("yellow");
            // Has to match the face colour painted in Entry; with another value the entries would
            // settle into a different colour after the first ripple.
            fade.EndColor = UiKit.Colour("hill-far-shade");
            fade.ChangeSpeed = 5;
            // The game's time is frozen while the store is open, so a fade on scaled time would
            // stand still.
            fade.ignoreTimeScale = true;
            entry.colorController = fade;
        }
        var sequence = content.AddComponent<ColorControllerActivator>();
        // The listener below starts the sequence instead, after its controllers have been handed
        // over.
        sequence.startOnEnable = false;
        sequence.activationInterval = RippleSeconds;
        var bridge = content.AddComponent<StoreItemColorControllerBridge>();
        bridge.colorControllerActivator = sequence;
        bridge.storeItemContainer = upgrades.Transform;
        // Happens at each opening. The bridge comes first because it supplies the controllers that
        // the sequence then steps through, 0.07 seconds apart.
        panel.onActivate.AddListener(() =>
        {
            bridge.GiveColorControllers();
            sequence.Activate();
        });
    }

    /// <summary>
    /// The labels of the one details column, shared by all entries, and the notice that a refused
    /// purchase switches on.
    /// </summary>
    private sealed record DetailLabels(TextLabel Name, TextLabel Description, TextLabel Cost, SceneObject NotEnough);

    private sealed record ConfirmationParts(ConfirmationScreen Screen, UiButton Confirm, UiButton Cancel)
    {
        /// <summary>
        /// The object to show or hide for the whole confirmation, veil included, not just its
        /// window.
        /// </summary>
        public SceneObject SceneObject => Screen.SceneObject;
    }

    private static DetailLabels Details(SceneObject window)
    {
        // The bands in this 460 high column are, from the top: name 16 to 120, description 128 to
        // 304, notice 316 to 366, cost 384 to 444. Making one taller means moving its neighbours.
        var column = UiKit.Box(window, "Details", UiKit.TopRight, new Vector2(-48, 130), new Vector2(440, 460), UiKit.Colour("outline", 0.35f)).SceneObject;
        // Top to bottom, each in its own band: name, description, the not-enough-points notice, cost.
        var name = UiKit.Label(column, "Name", "", 50, UiKit.Top, new Vector2(0, 16), new Vector2(410, 104), UiKit.Colour("yellow-light"));
        var description = UiKit.Label(column, "Description", "", 36, UiKit.Top, new Vector2(0, 128), new Vector2(400, 176), UiKit.Colour("white"), TextAlignment.Top);
        var cost = UiKit.Label(column, "Cost", "", 50, UiKit.Bottom, new Vector2(0, -16), new Vector2(410, 60), UiKit.Colour("yellow"));
        var notEnough = UiKit.Label(column, "Not Enough Points", "Not enough points!", 34, UiKit.Top, new Vector2(0, 316), new Vector2(410, 50),
            UiKit.Colour("pink-light")).SceneObject;
        notEnough.GetComponent<TextLabel>()!.WordWrap = false;
        notEnough.GetComponent<TextLabel>()!.Outline = true;
        notEnough.AddComponent<BriefNotice>();
        // Hidden until a purchase fails for want of points; the listener in Entry switches it on.
        notEnough.SetActive(false);
        return new DetailLabels(name, description, cost, notEnough);
    }

    private static SceneObject Container(SceneObject window, string name, Vector2 position, float width, int rows)
    {
        // Height follows the same rule as the width: one row is 128 high, three rows are 3 * 128 +
        // 2 * 16 = 416.
        var container = UiKit.Element(window, name, UiKit.TopLeft, position, new Vector2(width, rows * EntrySize + (rows - 1) * EntryGap));
        var layout = container.AddComponent<RowLayout>();
        layout.cell = new Vector2(EntrySize, EntrySize);
        layout.spacing = new Vector2(EntryGap, EntryGap);
        layout.columns = Columns;
        return container;
    }

    /// <summary>
    /// Builds one entry and connects it to the store, the shared details and its purchase.
    /// afterPurchase runs after a successful purchase of this entry and refreshes the others too.
    /// </summary>
    private static StoreItemSelection Entry(SceneObject container, StoreCatalog.Offer offer, StoreController store, CanvasController canvas, DetailLabels details,
        Action afterPurchase)
    {
        // The position is left at zero because the container's RowLayout arranges the entries in
        // its cells.
        var entryObject = UiKit.Element(container, offer.Sold.itemName, UiKit.TopLeft, Vector2.Zero, new Vector2(EntrySize, EntrySize));
        var face = UiKit.Paint(entryObject, UiKit.Colour("hill-far-shade"));
        var button = entryObject.AddComponent<UiButton>();
        UiKit.Looks(button, face);

        var entry = entryObject.AddComponent<StoreItemSelection>();
        entry.storeItem = offer.Item;
        entry.weaponStats = offer.Weapon;
        // All entries hold the same three labels, so what the column shows belongs to one entry at
        // a time.
        entry.nameText = details.Name;
        entry.descriptionText = details.Description;
        entry.pointValueText = details.Cost;
        var purchase = offer.AddPurchase(entryObject);
        purchase.playerStats = GameAssets.PlayerStats;
        purchase.onItemPurchase.AddListener(canvas.PlayPurchase);
        purchase.onItemPurchase.AddListener(afterPurchase);
        purchase.onNotEnoughPoints.AddListener(() => details.NotEnough.SetActive(true));

        // The frame goes under the icon and price, so the price stays readable on the selected entry.
        var border = UiKit.Fill(entryObject, "Selected Border", 6);
        // Frame and icon let the pointer through; otherwise they would cover the button's face and
        // swallow clicks on the entry.
        UiKit.Paint(border, Color.White, ArtLibrary.Sprite("Icon_Frame")).BlocksPointer = false;
        border.SetActive(false);
        entry.selectedBorderImage = border;

        var icon = UiKit.Element(entryObject, "Icon", UiKit.Top, new Vector2(0, 12), new Vector2(80, 80));
        entry.iconImage = UiKit.Paint(icon, Color.White, offer.Sold.icon);
        entry.iconImage.PreserveAspect = true;
        entry.iconImage.BlocksPointer = false;
        var price = entryObject.AddComponent<PriceTag>();
        price.entry = entry;
        price.label = UiKit.Label(entryObject, "Price", "", 30, UiKit.Bottom, new Vector2(0, -6), new Vector2(EntrySize - 12, 32), UiKit.Colour("yellow-light"));
        price.playerStats = GameAssets.PlayerStats;
        price.affordableColor = UiKit.Colour("yellow-light");
        price.unaffordableColor = UiKit.Colour("pink-light");

        button.onClick.AddListener(canvas.ButtonSound);
        // Selecting does not buy; it only sets the item that the buy button and the confirmation
        // go on to use.
        button.onClick.AddListener(() => store.SetCurrentItem(entry));
        return entry;
    }

    private static ConfirmationParts Confirmation(SceneObject content, StoreController store, CanvasController canvas)
    {
        var screenObject = UiKit.Fill(content, "Confirmation");
        UiKit.Backdrop(screenObject, "Veil");
        var window = UiKit.Window(screenObject, "Window", UiKit.Middle, Vector2.Zero, new Vector2(820, 560), UiKit.Colour("hill-far-shade"));
        var screen = screenObject.AddComponent<ConfirmationScreen>();
        screen.storeController = store;
        UiKit.Label(window, "Question", "Buy this?", 70, UiKit.Top, new Vector2(0, 24), new Vector2(760, 80), UiKit.Colour("yellow-light")).Outline = true;
        var icon = UiKit.Element(window, "Icon", UiKit.Top, new Vector2(0, 120), new Vector2(128, 128));
        // Painted without a sprite, and the name and price below start empty: the screen is reused
        // for whichever item is being confirmed.
        screen.iconImage = UiKit.Paint(icon, Color.White);
        screen.iconImage.PreserveAspect = true;
        screen.nameText = UiKit.Label(window, "Name", "", 50, UiKit.Top, new Vector2(0, 264), new Vector2(760, 60), UiKit.Colour("white"));
        screen.pointValueText = UiKit.Label(window, "Price", "", 50, UiKit.Top, new Vector2(0, 330), new Vector2(760, 60), UiKit.Colour("yellow"));

        var confirm = UiKit.Button(window, "Confirm", "Buy", UiKit.BottomLeft, new Vector2(60, -32), new Vector2(320, 100), "green-light");
        confirm.onClick.AddListener(screen.MakeTransaction);
        // Closes whether or not the purchase succeeded, which uncovers the not-enough-points
        // notice in the details column behind the veil.
        confirm.onClick.AddListener(() => screenObject.SetActive(false));
        // The anchor (1, 1) is the bottom right corner. In the 820 wide window Buy spans 60 to 380
        // and Cancel 440 to 760, mirrored about the middle.
        var cancel = UiKit.Button(window, "Cancel", "Cancel", new Vector2(1, 1), new Vector2(-60, -32), new Vector2(320, 100), "light-grey");
        cancel.onClick.AddListener(canvas.ButtonSound);
        cancel.onClick.AddListener(() => screenObject.SetActive(false));
        screenObject.SetActive(false);
        return new ConfirmationParts(screen, confirm, cancel);
    }
}
