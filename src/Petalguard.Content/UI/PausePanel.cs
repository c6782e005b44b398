/*
 * Builds the pause menu as a tree of scene objects and wires its buttons to the components that do
 * the work. Build makes the layer, the modal panel and the menu component first, because the page
 * builders bind their buttons to that menu. Each page is a titled window with its own MenuKeys,
 * which gets the same buttons the pointer uses. The settings and controls pages also collect their
 * labels in row order and hand them to their page component once all rows exist.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The pause panel on a layer above the stage's screens: a first page (resume, settings, controls, back to the
/// hub, quit), the settings page and the controls page, each worked with the pointer, the keys or a pad. The hub's
/// own first page has no way back to the hub.
/// </summary>
internal static class PausePanel
{
    /// <summary>Distance between the rows of the controls page, in canvas units.</summary>
    private const float RowPitch = 74;

    /// <summary>Where the first page's buttons start and how far apart they are, in canvas units.</summary>
    private const float FirstButtonTop = 170;
    /// <summary>
    /// The first page's buttons are 100 high, so this pitch leaves a gap of 22: the first starts at
    /// 170, the second at 292.
    /// </summary>
    private const float ButtonPitch = 122;

    public static PauseMenu Build(SceneObject root, CanvasController canvas, bool inHub = false)
    {
        var layer = new SceneObject("Pause Layer", root.Transform);
        // Order 20 lies over the points layer, which has 10, and under the loading screen, which
        // has 30.
        layer.AddComponent<Canvas>().SortingOrder = 20;
        var panelObject = new SceneObject("Pause Panel", layer.Transform);
        var (panel, content) = UiKit.ModalPanel(panelObject, "Pause Content");
        var menu = layer.AddComponent<PauseMenu>();
        menu.panel = panel;
        menu.canvas = canvas;
        menu.mainPage = MainPage(content, menu, canvas, inHub);
        menu.settingsPage = SettingsPageOf(content, menu, canvas);
        menu.controlsPage = ControlsPageOf(content, menu, canvas);
        // Only the content is switched off. The layer that carries PauseMenu is left as it is, so
        // the menu component is not switched off with its pages.
        content.SetActive(false);
        return menu;
    }

    private static SceneObject MainPage(SceneObject content, PauseMenu menu, CanvasController canvas, bool inHub)
    {
        // This list decides both the order of the buttons and the height of the window. Five
        // entries give 170 + 5 * 122 + 40 = 820, the hub's four give 698, so a new entry needs no
        // other change here.
        List<(string Caption, string Face, Action Click)> entries =
        [
            ("Resume", "green-light", menu.Resume),
            ("Settings", "yellow", menu.ShowSettings),
            ("Controls", "yellow", menu.ShowControls),
        ];
        // Added between the fixed entries and Quit, so that Quit stays last with or without it.
        if (!inHub) entries.Add(("Back to the hub", "light-grey", menu.BackToHub));
        entries.Add(("Quit", "pink", menu.Quit));
        // The window holds the title and the buttons, with the same margin under the last as above the first.
        var (page, window) = Page(content, "Pause Page", "Paused", new Vector2(760, FirstButtonTop + entries.Count * ButtonPitch + 40), 100, 28);
        var keys = page.AddComponent<MenuKeys>();
        keys.onMove.AddListener(canvas.ButtonSound);
        for (var i = 0; i < entries.Count; i++)
        {
            var (caption, face, click) = entries[i];
            var at = new Vector2(0, FirstButtonTop + i * ButtonPitch);
            var button = UiKit.MenuButton(keys, window, caption, caption, UiKit.Top, at, new Vector2(560, 100), face);
            button.onClick.AddListener(canvas.ButtonSound);
            button.onClick.AddListener(click);
        }
        UiKit.KeyHint(page, "Arrows or pad choose, Enter confirms, Esc resumes");
        return page;
    }

    /// <summary>
    /// Makes one row per entry of SettingsPage.Lines, each with a caption, a value and a button on
    /// either side of the value. The buttons only pass the line and a step of -1 or 1 to
    /// SettingsPage.Step.
    /// </summary>
    private static SceneObject SettingsPageOf(SceneObject content, PauseMenu menu, CanvasController canvas)
    {
        var (page, window) = Page(content, "Settings Page", "Settings", new Vector2(1320, 980), 90, 20);
        var settings = page.AddComponent<SettingsPage>();
        var keys = page.AddComponent<MenuKeys>();
        keys.onMove.AddListener(canvas.ButtonSound);
        var values = new List<TextLabel>();
        for (var i = 0; i < SettingsPage.Lines.Count; i++)
        {
            // Declared inside the loop, so each row's click handlers capture their own line.
            var line = SettingsPage.Lines[i];
            // Rows are 76 high and 86 apart, which leaves a gap of 10: the first starts at 140,
            // the second at 226.
            var row = UiKit.Element(window, SettingsPage.CaptionOf(line), UiKit.Top, new Vector2(0, 140 + i * 86), new Vector2(1220, 76));
            var marker = UiKit.Marker(row, "Row", UiKit.Middle, Vector2.Zero, new Vector2(1220, 76));
            UiKit.Label(row, "Caption", SettingsPage.CaptionOf(line), 44, UiKit.TopLeft, new Vector2(24, 10), new Vector2(560, 56), UiKit.Colour("white"), TextAlignment.Left);
            var less = UiKit.Button(row, "Less", "<", UiKit.TopRight, new Vector2(-430, 4), new Vector2(84, 68), "yellow", 44);
            values.Add(UiKit.Label(row, "Value", "", 44, UiKit.TopRight, new Vector2(-110, 10), new Vector2(320, 56), UiKit.Colour("yellow-light")));
            var more = UiKit.Button(row, "More", ">", UiKit.TopRight, new Vector2(-16, 4), new Vector2(84, 68), "yellow", 44);
            less.onClick.AddListener(canvas.ButtonSound);
            less.onClick.AddListener(() => settings.Step(line, -1));
            more.onClick.AddListener(canvas.ButtonSound);
            more.onClick.AddListener(() => settings.Step(line, 1));
            // The row gets both step buttons as its pair, in the order left, right, to match the
            // key hint. The button that raises the value also serves as the row's first button.
            keys.rows.Add(new MenuRow(more, marker, less, more));
        }
        // The labels were added in loop order, so values[i] belongs to SettingsPage.Lines[i]. Keep
        // one label per line, or the two lose step.
        settings.values = [.. values];
        // The button follows the last row, but the window's height is fixed at 980. With eight
        // lines the button ends at 140 + 688 + 16 + 84 = 928; a ninth would push it to 1014, past
        // the window.
        BackButton(keys, window, menu, canvas, new Vector2(0, 140 + SettingsPage.Lines.Count * 86 + 16));
        UiKit.KeyHint(page, "Up and down choose, left and right change, Esc goes back");
        return page;
    }

    /// <summary>
    /// Makes one row per entry of KeyBindings.Actions with two buttons, one to capture a key and
    /// one to capture a pad button. ControlsPage is told only the row's index, so rows and actions
    /// must keep the same order.
    /// </summary>
    private static SceneObject ControlsPageOf(SceneObject content, PauseMenu menu, CanvasController canvas)
    {
        var (page, window) = Page(content, "Controls Page", "Controls", new Vector2(1400, 1060), 80, 10);
        UiKit.Label(window, "Key Heading", "Key", 52, UiKit.TopRight, new Vector2(-440, 98), new Vector2(360, 52), UiKit.Colour("light-grey"));
        UiKit.Label(window, "Pad Heading", "Pad", 52, UiKit.TopRight, new Vector2(-40, 98), new Vector2(360, 52), UiKit.Colour("light-grey"));
        var controls = page.AddComponent<ControlsPage>();
        var keys = page.AddComponent<MenuKeys>();
        keys.onMove.AddListener(canvas.ButtonSound);
        var keyLabels = new List<TextLabel>();
        var padLabels = new List<TextLabel>();
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            // A for loop has one variable for all its rounds. Without this copy, every handler
            // would see the final value of i, which is the number of actions, instead of its own
            // row.
            var index = i;
            var row = UiKit.Element(window, ControlsPage.CaptionOf(action), UiKit.Top, new Vector2(0, 152 + i * RowPitch), new Vector2(1320, 68));
            var marker = UiKit.Marker(row, "Row", UiKit.Middle, Vector2.Zero, new Vector2(1320, 68));
            UiKit.Label(row, "Caption", ControlsPage.CaptionOf(action), 52, UiKit.TopLeft, new Vector2(24, 6), new Vector2(520, 56), UiKit.Colour("white"), TextAlignment.Left);
            var key = UiKit.Button(row, "Key", "", UiKit.TopRight, new Vector2(-440, 2), new Vector2(360, 64), "yellow", 46);
            var pad = UiKit.Button(row, "Pad", "", UiKit.TopRight, new Vector2(-40, 2), new Vector2(360, 64), "yellow", 46);
            key.onClick.AddListener(() => controls.CaptureKey(index));
            pad.onClick.AddListener(() => controls.CapturePad(index));
            // The buttons are made with empty captions. Their labels are collected here so that
            // ControlsPage can write the bindings on them.
            keyLabels.Add(UiKit.CaptionOf(key));
            padLabels.Add(UiKit.CaptionOf(pad));
            keys.rows.Add(new MenuRow(key, marker, key, pad));
        }
        // Both arrays run parallel to KeyBindings.Actions: entry i of each belongs to action i.
        controls.keyLabels = [.. keyLabels];
        controls.padLabels = [.. padLabels];
        // Sits 10 units below the slot after the last row, so it moves with RowPitch and the
        // number of actions. The window's height of 1060 does not, and has to be checked when
        // actions are added.
        var resetAt = new Vector2(-280, 152 + KeyBindings.Actions.Count * RowPitch + 10);
        var reset = UiKit.MenuButton(keys, window, "Reset", "Reset to defaults", UiKit.Top, resetAt, new Vector2(520, 84), "light-grey", 42);
        reset.onClick.AddListener(canvas.ButtonSound);
        reset.onClick.AddListener(controls.ResetToDefaults);
        // Keeps the height of the reset button and changes only X, so the two stand side by side.
        BackButton(keys, window, menu, canvas, resetAt with { X = 280 });
        // This window reaches almost to the foot of the screen: the hint goes inside it, above its frame.
        UiKit.KeyHint(page, "Enter sets a key, right sets a pad button, Esc goes back", new Vector2(0, -24));
        return page;
    }

    /// <summary>A page of the panel: a centred window with its title; returns the page and the window's face.</summary>
    private static (SceneObject Page, SceneObject Window) Page(SceneObject content, string name, string title, Vector2 size, float titleSize, float titleTop)
    {
        // The page fills the whole content and the window is only its child, so the key hint can
        // be attached to the page and lie outside the window.
        var page = UiKit.Fill(content, name);
        var window = UiKit.Window(page, "Window", UiKit.Middle, Vector2.Zero, size, UiKit.Colour("hill-far-shade"));
        UiKit.Label(window, "Title", title, titleSize, UiKit.Top, new Vector2(0, titleTop), new Vector2(size.X - 60, titleSize + 10), UiKit.Colour("yellow-light")).Outline = true;
        return (page, window);
    }

    /// <summary>
    /// Shared by the settings and controls pages, which both return to the first page through the
    /// menu. The caller gives the position, since it depends on the number of rows.
    /// </summary>
    private static void BackButton(MenuKeys keys, SceneObject window, PauseMenu menu, CanvasController canvas, Vector2 at)
    {
        var back = UiKit.MenuButton(keys, window, "Back", "Back", UiKit.Top, at, new Vector2(420, 84), "green-light", 44);
        back.onClick.AddListener(canvas.ButtonSound);
        back.onClick.AddListener(menu.ShowMain);
    }
}
