using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The window of a finished stage: this run's time, the best time (with a star for a new record), the reward
/// to collect, and then the way back to the title screen behind the curtain.
/// </summary>
internal static class StageCompletePanel
{
    public static void Build(SceneObject root, CanvasController canvas, List<PointsToggleVisibility> holdPoints)
    {
        var windowObject = new SceneObject("Stage Complete", root.Transform);
        var (panel, content) = UiKit.ModalPanel(windowObject, "Stage Complete Content");
        var texts = windowObject.AddComponent<StageCompleteWindow>();
        holdPoints.Add(content.AddComponent<PointsToggleVisibility>());

        var window = UiKit.Window(content, "Window", UiKit.Middle, Vector2.Zero, new Vector2(1100, 760), UiKit.Colour("green-shade"));
        UiKit.Label(window, "Title", "Stage Complete!", 100, UiKit.Top, new Vector2(0, 32), new Vector2(1040, 110), UiKit.Colour("yellow-light")).Outline = true;

        UiKit.Label(window, "Time Caption", "Time (s)", 50, UiKit.TopLeft, new Vector2(180, 190), new Vector2(360, 60), UiKit.Colour("light-grey"), TextAlignment.Left);
        texts.durationText = UiKit.Label(window, "Time", "", 70, UiKit.TopRight, new Vector2(-180, 180), new Vector2(360, 80), UiKit.Colour("white"), TextAlignment.Right);
        UiKit.Label(window, "Best Caption", "Best (s)", 50, UiKit.TopLeft, new Vector2(180, 290), new Vector2(360, 60), UiKit.Colour("light-grey"), TextAlignment.Left);
        texts.bestDurationText = UiKit.Label(window, "Best", "", 70, UiKit.TopRight, new Vector2(-180, 280), new Vector2(360, 80), UiKit.Colour("yellow-light"), TextAlignment.Right);

        var record = UiKit.Element(window, "New Record", UiKit.Top, new Vector2(0, 390), new Vector2(560, 80));
        UiKit.Icon(record, "Star", "Icon_Star", UiKit.TopLeft, Vector2.Zero, 80);
        UiKit.Label(record, "Caption", "New record!", 60, UiKit.TopRight, Vector2.Zero, new Vector2(460, 80), UiKit.Colour("yellow")).Outline = true;
        texts.newRecordObject = record;
        record.SetActive(false);

        var collect = UiKit.Button(window, "Collect", "", UiKit.Bottom, new Vector2(0, -60), new Vector2(760, 130), fontSize: 60);
        texts.buttonText = UiKit.CaptionOf(collect);
        var leave = UiKit.Button(window, "Continue", "Continue", UiKit.Bottom, new Vector2(0, -60), new Vector2(760, 130), "green-light", 60);
        var collectFrame = collect.Transform.Parent!.SceneObject;
        var leaveFrame = leave.Transform.Parent!.SceneObject;
        collect.onClick.AddListener(canvas.PlayPurchase);
        collect.onClick.AddListener(canvas.GivePoints);
        // The next scene loads the points from the saved copy: the reward, and what was picked up since the
        // last wave's save, are kept only if written now.
        collect.onClick.AddListener(canvas.SavePlayerPoints);
        collect.onClick.AddListener(() =>
        {
            collectFrame.SetActive(false);
            leaveFrame.SetActive(true);
        });
        leave.onClick.AddListener(canvas.ButtonSound);
        leave.onClick.AddListener(canvas.FadeOutMusic);
        leave.onClick.AddListener(canvas.MoveTransitionScreenFromLeftAndTitleScreen);
        leave.onClick.AddListener(() => leave.Interactable = false);
        // Enter (or a pad's A) presses whichever of the two shows, so no mouse is needed to go on.
        foreach (var (frame, button) in new[] { (collectFrame, collect), (leaveFrame, leave) })
        {
            var shortcut = frame.AddComponent<ButtonShortcut>();
            shortcut.button = button;
            shortcut.keys = [Key.Enter];
        }
        UiKit.KeyHint(content, "Enter confirms");
        leaveFrame.SetActive(false);

        canvas.stageCompleteWindow = windowObject;
        content.SetActive(false);
    }
}
