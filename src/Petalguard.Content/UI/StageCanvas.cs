using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A stage's on-screen interface in its smallest form: the wave text in its frame, the water read-out and a
/// store panel that pauses the game until its button is pressed.
/// </summary>
public static class StageCanvas
{
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static CanvasController Build(SceneObject player)
    {
        var root = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<CanvasController>();
        canvas.playerStats = GameAssets.PlayerStats;

        var border = Box(root, "Level Info", Top, new Vector2(0, 60), new Vector2(640, 110), ArtLibrary.Colour("outline"));
        canvas.levelInfoText = Label(border, "Level Info Text", 64, new Vector2(620, 90));
        canvas.levelInfoBorder = border;
        border.SetActive(false);

        var water = new SceneObject("Water", root.Transform);
        var waterRect = water.AddComponent<UiRect>();
        waterRect.Anchor = Vector2.Zero;
        waterRect.Pivot = Vector2.Zero;
        waterRect.Position = new Vector2(40, 40);
        waterRect.Size = new Vector2(400, 60);
        var waterText = water.AddComponent<TextLabel>();
        waterText.FontSize = 48;
        waterText.Alignment = TextAlignment.Left;
        waterText.Color = ArtLibrary.Colour("cyan-light");
        canvas.waterLabel = water.AddComponent<WaterLabel>();
        canvas.waterLabel.waterLabel = waterText;
        canvas.waterLabel.UpdateWater(player.GetComponent<PlayerWater>()?.waterCapacity ?? 0);

        var store = Box(root, "Store", Middle, Vector2.Zero, new Vector2(900, 420), ArtLibrary.Colour("outline"));
        Label(store, "Store Title", 72, new Vector2(860, 200)).Text = "Store";
        var next = Box(store, "Next Wave", Middle, new Vector2(0, 110), new Vector2(360, 100), ArtLibrary.Colour("yellow"));
        var caption = Label(next, "Caption", 48, new Vector2(340, 70));
        caption.Text = "Next wave";
        caption.Color = ArtLibrary.Colour("outline");
        caption.Shadow = false;
        var panel = root.AddComponent<Instruction>();
        panel.instructionsObj = store;
        var button = next.AddComponent<UiButton>();
        button.onClick.AddListener(panel.Deactivate);
        button.onClick.AddListener(canvas.UnfreezeTime);
        canvas.storeInstruction = panel;
        store.SetActive(false);
        return canvas;
    }

    /// <summary>Wires what needs the stage itself; the smallest interface needs nothing of it.</summary>
    public static void Connect(CanvasController canvas, StageController stage)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(stage);
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var box = new SceneObject(name, parent.Transform);
        var rect = box.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Pivot = new Vector2(0.5f, anchor.Y);
        rect.Position = position;
        rect.Size = size;
        box.AddComponent<UiImage>().Color = color;
        return box;
    }

    private static TextLabel Label(SceneObject parent, string name, float fontSize, Vector2 size)
    {
        var labelObject = new SceneObject(name, parent.Transform);
        var rect = labelObject.AddComponent<UiRect>();
        rect.Size = size;
        var label = labelObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        return label;
    }
}
