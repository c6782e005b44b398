using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The heads-up display of a stage: health, energy and water at the top left, the points counter at the top
/// right, the wave banner at the top centre and the weapon selector at the bottom left.
/// </summary>
internal static class StageHud
{
    private const float RowHeight = 64;
    private const float BarWidth = 224;
    /// <summary>Where the numbers start in a row: a clear gap after the bar's frame, so "110/110" never touches it.</summary>
    private const float AmountX = 96 + BarWidth + 8 + 24;

    public static void BuildStatus(SceneObject root, CanvasController canvas, SceneObject player)
    {
        var stats = GameAssets.PlayerStats;
        // An opaque plate: clouds drifting by never show through the numbers.
        var plate = UiKit.Window(root, "Status", UiKit.TopLeft, new Vector2(24, 24), new Vector2(580, 236), UiKit.Colour("hill-far-shade"));
        Readout(plate, "Health", "Icon_Heart", 12, StatReadout.Stat.Health, "pink", stats);
        Readout(plate, "Energy", "Icon_Energy", 86, StatReadout.Stat.Energy, "yellow", stats);

        var water = Row(plate, "Water", "Icon_Water", 160);
        var gauge = water.AddComponent<WaterGauge>();
        gauge.water = player.GetComponent<PlayerWater>();
        gauge.fill = Bar(water, "cyan-light").GetComponent<UiRect>();
        gauge.fillWidth = BarWidth;
        var waterText = UiKit.Label(water, "Amount", "", 40, UiKit.TopLeft, new Vector2(AmountX, 0), new Vector2(556 - AmountX, RowHeight),
            UiKit.Colour("cyan-light"), TextAlignment.Left);
        canvas.waterLabel = waterText.SceneObject.AddComponent<WaterLabel>();
        canvas.waterLabel.waterLabel = waterText;
        canvas.waterLabel.UpdateWater(player.GetComponent<PlayerWater>()?.waterCapacity ?? stats.water);
    }

    public static void BuildLevelInfo(SceneObject root, CanvasController canvas)
    {
        var banner = UiKit.Window(root, "Level Info", UiKit.Top, new Vector2(0, 24), new Vector2(560, 104), UiKit.Colour("green-shade"));
        var text = UiKit.Label(banner, "Level Info Text", "", 60, UiKit.Middle, Vector2.Zero, new Vector2(540, 80), UiKit.Colour("yellow-light"));
        canvas.levelInfoText = text;
        canvas.levelInfoBorder = banner.Transform.Parent!.SceneObject;
        canvas.levelInfoBorder.SetActive(false);
    }

    /// <summary>The points counter: the total beside its icon, and the recent change under it.</summary>
    public static PointsUI BuildPoints(SceneObject root)
    {
        var counter = UiKit.Element(root, "Points", UiKit.TopRight, new Vector2(-24, 24), new Vector2(420, 150));
        var points = counter.AddComponent<PointsUI>();
        points.playerStats = GameAssets.PlayerStats;
        points.icon = UiKit.Icon(counter, "Icon", "Icon_Points", UiKit.TopRight, Vector2.Zero, 80);
        points.label = UiKit.Label(counter, "Total", "0", 70, UiKit.TopRight, new Vector2(-96, 0), new Vector2(320, 80),
            UiKit.Colour("yellow-light"), TextAlignment.Right);
        points.label.Outline = true;
        points.changeLabel = UiKit.Label(counter, "Change", "", 50, UiKit.TopRight, new Vector2(-96, 88), new Vector2(320, 60),
            UiKit.Colour("white"), TextAlignment.Right);
        points.changeLabel.Outline = true;
        return points;
    }

    private static void Readout(SceneObject plate, string name, string icon, float y, StatReadout.Stat stat, string colour, PlayerStats stats)
    {
        var row = Row(plate, name, icon, y);
        var fill = Bar(row, colour);
        var readout = row.AddComponent<StatReadout>();
        readout.stat = stat;
        readout.playerStats = stats;
        readout.fill = fill.GetComponent<UiRect>();
        readout.fillImage = fill;
        readout.fillWidth = BarWidth;
        readout.barColor = UiKit.Colour(colour);
        readout.lowColor = UiKit.Colour("orange");
        readout.label = UiKit.Label(row, "Amount", "", 40, UiKit.TopLeft, new Vector2(AmountX, 0), new Vector2(556 - AmountX, RowHeight),
            UiKit.Colour("white"), TextAlignment.Left);
        readout.label.WordWrap = false;
    }

    /// <summary>A framed bar after a row's icon; returns its fill, which is sized to the share shown.</summary>
    private static UiImage Bar(SceneObject row, string colour)
    {
        UiKit.Box(row, "Bar", UiKit.TopLeft, new Vector2(96, 16), new Vector2(BarWidth + 8, 32), UiKit.Colour("outline"));
        UiKit.Box(row, "Bar Back", UiKit.TopLeft, new Vector2(100, 20), new Vector2(BarWidth, 24), UiKit.Colour("grey"));
        return UiKit.Box(row, "Bar Fill", UiKit.TopLeft, new Vector2(100, 20), new Vector2(BarWidth, 24), UiKit.Colour(colour));
    }

    private static SceneObject Row(SceneObject plate, string name, string icon, float y)
    {
        var row = UiKit.Element(plate, name, UiKit.TopLeft, new Vector2(12, y), new Vector2(556, RowHeight));
        UiKit.Icon(row, "Icon", icon, UiKit.TopLeft, Vector2.Zero, RowHeight);
        return row;
    }
}
