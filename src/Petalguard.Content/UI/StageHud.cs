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
    /// <summary>Where the numbers start in a row: a clear gap after the bar's frame.</summary>
    private const float AmountX = 96 + BarWidth + 8 + 16;
    /// <summary>Where the maximum starts, after a number of up to three digits.</summary>
    private const float MaximumX = AmountX + 100;
    /// <summary>Health at or below this shows in the warning colour, with the rim around the screen.</summary>
    private const float LowHealth = 3;
    private const float RimWidth = 14;
    /// <summary>Floating change texts start over the right half of the bars, clear of the numbers and the wave banner.</summary>
    private const float ChangeTextX = 24 + 8 + 12 + 200;
    private const float ChangeTextRise = 24;
    /// <summary>The top of the plate's rows in canvas units: the plate's margin and its frame.</summary>
    private const float PlateTop = 24 + 8;
    private static readonly Vector2 ChangeTextSize = new(140, 48);

    public static void BuildStatus(SceneObject root, CanvasController canvas, SceneObject player)
    {
        var stats = GameAssets.PlayerStats;
        // An opaque plate: clouds drifting by never show through the numbers.
        var plate = UiKit.Window(root, "Status", UiKit.TopLeft, new Vector2(24, 24), new Vector2(580, 236), UiKit.Colour("hill-far-shade"));

        var healthRow = Row(plate, "Health", "Icon_Heart", 12);
        var healthNumber = Bar(healthRow, StatBar.Stat.Health, "pink", stats);
        var health = healthRow.AddComponent<HealthLabel>();
        health.playerStats = stats;
        health.healthLabel = healthNumber;
        health.healthLowThreshold = LowHealth;
        health.lowHealthTextColor = UiKit.Colour("orange");
        health.lowHealthScreenEffect = LowHealthFrame(root);
        (health.depletionTextPool, health.depletionTextPosition) = ChangeTexts(root, "Health Changes", PlateTop + 12);

        var energyRow = Row(plate, "Energy", "Icon_Energy", 86);
        var energyNumber = Bar(energyRow, StatBar.Stat.Energy, "yellow", stats);
        var energy = energyRow.AddComponent<EnergyLabel>();
        energy.playerStats = stats;
        energy.energyLabel = energyNumber;
        energy.lowEnergyTextColor = UiKit.Colour("orange");
        (energy.depletionTextPool, energy.depletionTextPosition) = ChangeTexts(root, "Energy Changes", PlateTop + 86);
        energy.notEnoughEnergyObj = Warning(root, "Not Enough Energy", "Not enough energy!");

        var waterRow = Row(plate, "Water", "Icon_Water", 160);
        var gauge = waterRow.AddComponent<WaterGauge>();
        gauge.water = player.GetComponent<PlayerWater>();
        gauge.fill = BarFill(waterRow, "cyan-light").GetComponent<UiRect>();
        gauge.fillWidth = BarWidth;
        var waterText = Number(waterRow, "cyan-light");
        // The can's size lives on the player, not in the statistics: the label is told it, and the refill
        // notice says "Full!" rather than the statistics' number.
        canvas.waterLabel = waterRow.AddComponent<WaterLabel>();
        canvas.waterLabel.waterLabel = waterText;
        canvas.waterLabel.lowWaterTextColor = UiKit.Colour("orange");
        canvas.waterLabel.notEnoughWaterObj = Warning(root, "Not Enough Water", "No water! Fill up at a spigot");
        canvas.waterLabel.waterFilledTextEffect = FilledNotice(root);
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

    /// <summary>A row's bar with the number and, after it, the maximum; returns the number's label.</summary>
    private static TextLabel Bar(SceneObject row, StatBar.Stat stat, string colour, PlayerStats stats)
    {
        var fill = BarFill(row, colour);
        var bar = row.AddComponent<StatBar>();
        bar.stat = stat;
        bar.playerStats = stats;
        bar.fill = fill.GetComponent<UiRect>();
        bar.fillImage = fill;
        bar.fillWidth = BarWidth;
        bar.barColor = UiKit.Colour(colour);
        bar.lowColor = UiKit.Colour("orange");
        bar.maximumText = UiKit.Label(row, "Maximum", "", 30, UiKit.TopLeft, new Vector2(MaximumX, 18), new Vector2(556 - MaximumX, 40),
            UiKit.Colour("light-grey"), TextAlignment.Left);
        bar.maximumText.WordWrap = false;
        return Number(row, "white");
    }

    private static TextLabel Number(SceneObject row, string colour)
    {
        var label = UiKit.Label(row, "Amount", "", 40, UiKit.TopLeft, new Vector2(AmountX, 0), new Vector2(MaximumX - AmountX - 4, RowHeight),
            UiKit.Colour(colour), TextAlignment.Right);
        label.WordWrap = false;
        return label;
    }

    /// <summary>A framed bar after a row's icon; returns its fill, which is sized to the share shown.</summary>
    private static UiImage BarFill(SceneObject row, string colour)
    {
        UiKit.Box(row, "Bar", UiKit.TopLeft, new Vector2(96, 16), new Vector2(BarWidth + 8, 32), UiKit.Colour("outline"));
        UiKit.Box(row, "Bar Back", UiKit.TopLeft, new Vector2(100, 20), new Vector2(BarWidth, 24), UiKit.Colour("grey"));
        return UiKit.Box(row, "Bar Fill", UiKit.TopLeft, new Vector2(100, 20), new Vector2(BarWidth, 24), UiKit.Colour(colour));
    }

    /// <summary>
    /// The pool of floating change texts of a row, over the right end of its bar: each rises a little and fades
    /// within a second. Returns the pool and the spot where a text appears.
    /// </summary>
    private static (ObjectPool pool, Transform spot) ChangeTexts(SceneObject root, string name, float rowTop)
    {
        var holder = UiKit.Fill(root, name);
        // Low in the row, so the rise ends over the bar and the top row's text stays on the plate.
        var spotPosition = new Vector2(ChangeTextX, rowTop + ChangeTextRise);
        var spot = UiKit.Element(holder, "Spot", UiKit.TopLeft, spotPosition, ChangeTextSize);
        var pool = holder.AddComponent<ObjectPool>();
        pool.numberOfInstantiations = 4;
        pool.template = new Prefab(name + " Text", () =>
        {
            var copy = new SceneObject("Change Text");
            var rect = copy.AddComponent<UiRect>();
            rect.Anchor = rect.Pivot = UiKit.TopLeft;
            rect.Position = spotPosition;
            rect.Size = ChangeTextSize;
            var text = copy.AddComponent<TextLabel>();
            text.FontSize = 40;
            text.Alignment = TextAlignment.Left;
            text.Outline = true;
            text.WordWrap = false;
            var glide = copy.AddComponent<DepletionText>();
            glide.moveOffset = new Vector2(0, -ChangeTextRise);
            glide.moveSpeed = 4;
            var fade = copy.AddComponent<TextColorController>();
            fade.StartColor = UiKit.Colour("white");
            fade.EndColor = UiKit.Colour("white", 0);
            fade.ChangeSpeed = 1.6f;
            copy.AddComponent<Deactivator>().lifeTime = 0.9f;
            return copy;
        });
        return (pool, spot.Transform);
    }

    /// <summary>A notice under the plate that shows for a moment when an action is refused.</summary>
    private static SceneObject Warning(SceneObject root, string name, string text)
    {
        var band = UiKit.Window(root, name, UiKit.TopLeft, new Vector2(24, 272), new Vector2(580, 72), UiKit.Colour("pink-shade"));
        UiKit.Label(band, "Text", text, 36, UiKit.Middle, Vector2.Zero, new Vector2(560, 48), UiKit.Colour("white"));
        var notice = band.Transform.Parent!.SceneObject;
        notice.AddComponent<BriefNotice>().seconds = 1.2f;
        notice.SetActive(false);
        return notice;
    }

    /// <summary>"Full!" over the water bar for a moment after a refill.</summary>
    private static TextLabel FilledNotice(SceneObject root)
    {
        var text = UiKit.Label(root, "Water Filled", "Full!", 40, UiKit.TopLeft, new Vector2(ChangeTextX, PlateTop + 160 + 8), ChangeTextSize,
            UiKit.Colour("cyan-light"), TextAlignment.Left);
        text.Outline = true;
        text.SceneObject.AddComponent<BriefNotice>().seconds = 1;
        text.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>A pink rim around the screen while health is low.</summary>
    private static SceneObject LowHealthFrame(SceneObject root)
    {
        var frame = UiKit.Fill(root, "Low Health Frame");
        var colour = UiKit.Colour("pink", 0.55f);
        UiKit.Box(frame, "Top", UiKit.TopLeft, Vector2.Zero, new Vector2(1920, RimWidth), colour);
        UiKit.Box(frame, "Bottom", UiKit.BottomLeft, Vector2.Zero, new Vector2(1920, RimWidth), colour);
        UiKit.Box(frame, "Left", UiKit.TopLeft, new Vector2(0, RimWidth), new Vector2(RimWidth, 1080 - 2 * RimWidth), colour);
        UiKit.Box(frame, "Right", UiKit.TopRight, new Vector2(0, RimWidth), new Vector2(RimWidth, 1080 - 2 * RimWidth), colour);
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Row(SceneObject plate, string name, string icon, float y)
    {
        var row = UiKit.Element(plate, name, UiKit.TopLeft, new Vector2(12, y), new Vector2(556, RowHeight));
        UiKit.Icon(row, "Icon", icon, UiKit.TopLeft, Vector2.Zero, RowHeight);
        return row;
    }
}
