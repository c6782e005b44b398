/*
 * Builds the defeat screen and hands its parts to RestartScreen, which works with them once the
 * panel opens. Build makes the window, the row for the wave icons and the time, and ResumeOffer
 * adds the box with the price and the two choices. Activating the panel calls ShowIcons and
 * TestForRestartCurrentWave on the screen. The content and the offer are switched off separately,
 * so opening the content does not by itself show the offer.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The screen after a defeat: the reason, one icon per wave of the stage (those reached light up one after
/// another), the time played, and, when the player can afford it, the offer to resume at the wave where they
/// fell instead of starting over.
/// </summary>
internal static class RestartPanel
{
    /// <summary>
    /// Shared by the icon, the layout cell and the height of the row, so that the three stay equal.
    /// </summary>
    private const float WaveIconSize = 80;

    /// <summary>One wave icon: the plain wave picture, turning into the reached one when activated.</summary>
    public static readonly Prefab WaveIcon = new("Wave Icon", () =>
    {
        var icon = new SceneObject("Wave Icon");
        icon.AddComponent<UiRect>().Size = new Vector2(WaveIconSize, WaveIconSize);
        var image = icon.AddComponent<UiImage>();
        image.Sprite = ArtLibrary.Sprite("Icon_Wave");
        image.Color = new Color(0.45f, 0.45f, 0.55f, 0.6f);
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        // The component gets the image and the second sprite here, so each icon can change its own
        // picture.
        var pop = icon.AddComponent<WaveIconPop>();
        pop.image = image;
        pop.reachedSprite = ArtLibrary.Sprite("Icon_WaveDone");
        return icon;
    });

    /// <summary>
    /// Adds this screen's hold on the points counter to the caller's list. The counter does not
    /// exist yet: StageCanvas.Build makes it after the panels and then sets pointsUI on each entry,
    /// so a hold left out of the list would stay unconnected.
    /// </summary>
    public static void Build(SceneObject root, CanvasController canvas, List<PointsToggleVisibility> holdPoints)
    {
        var screenObject = new SceneObject("Restart Screen", root.Transform);
        var (panel, content) = UiKit.ModalPanel(screenObject, "Restart Content");
        var screen = screenObject.AddComponent<RestartScreen>();
        holdPoints.Add(content.AddComponent<PointsToggleVisibility>());

        var window = UiKit.Window(content, "Window", UiKit.Middle, Vector2.Zero, new Vector2(1200, 820), UiKit.Colour("hill-far-shade"));
        UiKit.Label(window, "Title", "Oh no!", 100, UiKit.Top, new Vector2(0, 32), new Vector2(1000, 110), UiKit.Colour("pink-light")).Outline = true;
        // StageCanvas also reads this label when the panel closes, to repeat the reason on the
        // curtain.
        screen.failedReasonText = UiKit.Label(window, "Reason", "", 60, UiKit.Top, new Vector2(0, 160), new Vector2(1100, 80), UiKit.Colour("white"));

        var icons = UiKit.Element(window, "Wave Icons", UiKit.Top, new Vector2(0, 270), new Vector2(1000, WaveIconSize));
        var layout = icons.AddComponent<RowLayout>();
        // Nine icons take 9 * 80 + 8 * 28 = 944 of the row's 1000 units; ten would need 1052.
        layout.cell = new Vector2(WaveIconSize, WaveIconSize);
        layout.spacing = new Vector2(28, 0);
        layout.centred = true;
        var time = UiKit.Label(window, "Total Time", "", 40, UiKit.Top, new Vector2(0, 372), new Vector2(1000, 50), UiKit.Colour("light-grey"));
        time.SceneObject.AddComponent<TotalTimeText>().totalTimeText = time;

        screen.canvasController = canvas;
        screen.playerStats = GameAssets.PlayerStats;
        screen.waveIcon = WaveIcon;
        screen.waveIconContainer = icons.Transform;
        // The offer's buttons call the screen, so the screen must exist first. The two labels come
        // back through out parameters because the screen needs them as well as the box.
        screen.restartCurrentWaveWindow = ResumeOffer(window, screen, canvas, out var price, out var points);
        screen.restartPointsRequiredText = price;
        screen.currentPointsText = points;

        panel.onActivate.AddListener(screen.ShowIcons);
        panel.onActivate.AddListener(screen.TestForRestartCurrentWave);
        canvas.restartScreen = screen;
        // StageCanvas.Build adds a listener to this panel right after the panels are built and
        // relies on it being set.
        canvas.restartScreenInstruction = panel;
        content.SetActive(false);
    }

    private static SceneObject ResumeOffer(SceneObject window, RestartScreen screen, CanvasController canvas, out TextLabel price, out TextLabel points)
    {
        // The box starts at 820 - 32 - 340 = 448 in the window, 26 below the end of the time label
        // at 422.
        var offer = UiKit.Element(window, "Resume Offer", UiKit.Bottom, new Vector2(0, -32), new Vector2(1100, 340));
        UiKit.Paint(offer, UiKit.Colour("outline", 0.35f)).BlocksPointer = false;
        UiKit.Label(offer, "Question", "Resume from this wave?", 60, UiKit.Top, new Vector2(0, 16), new Vector2(1060, 70), UiKit.Colour("yellow-light"));
        UiKit.Label(offer, "Price Caption", "Cost", 40, UiKit.TopLeft, new Vector2(140, 100), new Vector2(300, 50), UiKit.Colour("light-grey"));
        price = UiKit.Label(offer, "Resume Cost", "", 50, UiKit.TopLeft, new Vector2(140, 150), new Vector2(300, 60), UiKit.Colour("yellow"));
        UiKit.Label(offer, "Points Caption", "Your points", 40, UiKit.TopRight, new Vector2(-140, 100), new Vector2(300, 50), UiKit.Colour("light-grey"));
        points = UiKit.Label(offer, "Your Points", "", 50, UiKit.TopRight, new Vector2(-140, 150), new Vector2(300, 60), UiKit.Colour("yellow-light"));

        // The arrows, Enter and a pad choose too: a player without a mouse is never stuck here.
        var keys = offer.AddComponent<MenuKeys>();
        keys.sideBySide = true;
        keys.onMove.AddListener(canvas.ButtonSound);
        // Two buttons of 400 with margins of 120 leave 60 between them in the box's width of 1100.
        var buttonSize = new Vector2(400, 100);
        var accept = UiKit.MenuButton(keys, offer, "Resume", "Resume", UiKit.BottomLeft, new Vector2(120, -20), buttonSize, "green-light");
        accept.onClick.AddListener(canvas.ButtonSound);
        accept.onClick.AddListener(screen.TryRestartFromCurrent);
        // The anchor (1, 1) is the bottom right corner, since Y grows downwards; the negative
        // offset moves the button inwards.
        var decline = UiKit.MenuButton(keys, offer, "Start Over", "Start over", new Vector2(1, 1), new Vector2(-120, -20), buttonSize, "light-grey");
        decline.onClick.AddListener(canvas.ButtonSound);
        // Only starting over asks for the music to fade here; the resume button does not.
        decline.onClick.AddListener(canvas.FadeOutMusic);
        decline.onClick.AddListener(screen.RestartSceneFromStart);
        // Under the window, where the pause panel shows its keys.
        UiKit.KeyHint(offer, "Arrows or pad choose, Enter confirms", new Vector2(0, 156));
        offer.SetActive(false);
        return offer;
    }
}
