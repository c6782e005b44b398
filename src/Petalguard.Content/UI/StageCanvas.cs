using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A stage's whole on-screen interface on one canvas: the heads-up display, the flashes, the store, the
/// restart screen, the stage-complete window, the points counter (on a layer above the screens, which hold it
/// visible) and the transition curtain above all.
/// </summary>
public static class StageCanvas
{
    public static CanvasController Build(SceneObject player)
    {
        var root = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<CanvasController>();
        canvas.playerStats = GameAssets.PlayerStats;

        StageHud.BuildStatus(root, canvas, player);
        StageHud.BuildLevelInfo(root, canvas);
        var selector = WeaponBar.Build(root);
        root.AddComponent<WeaponKeys>().selector = selector;
        canvas.playerControllerUI = OnScreenControls.Build(root, selector);
        TutorialBoxes.Build(root, canvas);
        Overlays.Build(root, canvas);

        var holdPoints = new List<PointsToggleVisibility>();
        canvas.storeInstruction = StorePanel.Build(root, canvas, holdPoints);
        RestartPanel.Build(root, canvas, holdPoints);
        StageCompletePanel.Build(root, canvas, holdPoints);

        var pointsLayer = new SceneObject("Points Layer", root.Transform);
        pointsLayer.AddComponent<Canvas>().SortingOrder = 10;
        var points = StageHud.BuildPoints(pointsLayer);
        foreach (var hold in holdPoints) hold.pointsUI = points;

        FrameCounter.Build(root);
        PausePanel.Build(root, canvas);
        var curtain = CurtainPanel.Build(root);
        canvas.transitionScreen = curtain.Transition;
        // The restart screen closes as the curtain comes in (at once in the first wave, which has nothing to
        // resume): the curtain keeps saying why, while it covers the reload.
        canvas.restartScreenInstruction!.onDeactivate.AddListener(() => curtain.Reason.Text = canvas.restartScreen?.failedReasonText?.Text ?? "");
        return canvas;
    }

    /// <summary>
    /// The canvas finds the stage itself (the restart screen looks for the stage controller, the stage hands
    /// over its reward on completion); this only checks that the two belong together.
    /// </summary>
    public static void Connect(CanvasController canvas, StageController stage)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(stage);
        if (canvas.SceneObject.Scene != stage.SceneObject.Scene)
            throw new InvalidOperationException("The canvas and the stage controller must be in the same scene.");
    }
}
