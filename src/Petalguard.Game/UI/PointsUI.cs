using System.Collections;
using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// The points counter: the total, and for a while after each change the summed change. After a pause the change
/// clears, the total updates and the counter fades out. It counts real time, so it works while time is frozen.
/// </summary>
public sealed class PointsUI : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string WaitToFade = nameof(WaitToFade);

    public TextLabel? label;
    public TextLabel? changeLabel;
    public UiImage? icon;
    public float secondsUntilFade = 2;
    public float fadeRate = 1;
    public PlayerStats? playerStats;

    private float curAlphaValue = 1;
    private bool isChanging;
    private int currentPoints;
    private int aggregateChange;
    private bool doFade = true;

    public PointsUI() => waitToFadeBody = ReusableRoutine.After(() => Wait.RealSeconds(secondsUntilFade), ClearChange);

    protected override void OnActivate()
    {
        PlayerStats.onPointsChange += UpdateText;
        currentPoints = Points;
        // A change still pending when the counter was switched off was never cleared; it must not add to the next.
        aggregateChange = 0;
        SetLabel(label, currentPoints);
        if (changeLabel != null) changeLabel.Text = "";
        StopRoutine(nameof(FadeTextAndIcon));
        StartRoutine(nameof(FadeTextAndIcon), FadeTextAndIcon());
    }

    protected override void OnDeactivate()
    {
        PlayerStats.onPointsChange -= UpdateText;
        StopRoutine(nameof(FadeTextAndIcon));
    }

    private int Points => playerStats?.points ?? 0;

    /// <summary>A points change: the change text shows the sum since it was last cleared; the total waits.</summary>
    public void UpdateText()
    {
        var points = Points;
        aggregateChange += points - currentPoints;
        currentPoints = points;
        if (changeLabel != null)
        {
            var change = aggregateChange.ToString(CultureInfo.InvariantCulture);
            changeLabel.Text = aggregateChange >= 0 ? "+" + change : change;
        }
        curAlphaValue = 1;
        UpdateColors(1);
        isChanging = false;
        RestartWaitToFade();
    }

    /// <summary>The alpha of the total and the icon; the change text keeps its own.</summary>
    public void UpdateColors(float a)
    {
        if (icon != null) icon.Color = icon.Color with { A = a };
        if (label != null) label.Color = label.Color with { A = a };
    }

    /// <summary>Held visible (no fading) while <paramref name="show"/>; released, it fades again after the pause.</summary>
    public void ToggleAlwaysShow(bool show)
    {
        StopRoutine(nameof(FadeTextAndIcon));
        curAlphaValue = 1;
        UpdateColors(1);
        doFade = !show;
        if (!show) RestartWaitToFade();
    }

    private void RestartWaitToFade()
    {
        StopRoutine(WaitToFade);
        // A counter switched off (its screen is unloading) has nothing to fade; it starts afresh when switched on.
        if (!SceneObject.ActiveInHierarchy) return;
        StartRoutine(WaitToFade, waitToFadeBody);
    }

    private readonly ReusableRoutine waitToFadeBody;

    private void ClearChange()
    {
        if (changeLabel != null) changeLabel.Text = "";
        aggregateChange = 0;
        SetLabel(label, Points);
        if (doFade)
        {
            isChanging = true;
            StopRoutine(nameof(FadeTextAndIcon));
            StartRoutine(nameof(FadeTextAndIcon), FadeTextAndIcon());
        }
    }

    private IEnumerator FadeTextAndIcon()
    {
        while (true)
        {
            yield return null;
            if (!isChanging) continue;
            curAlphaValue -= Time.RealDeltaTime * fadeRate;
            if (curAlphaValue <= 0)
            {
                curAlphaValue = 0;
                UpdateColors(0);
                isChanging = false;
            }
            else
            {
                UpdateColors(curAlphaValue);
            }
        }
    }

    private static void SetLabel(TextLabel? text, int points)
    {
        if (text != null) text.Text = points.ToString(CultureInfo.InvariantCulture);
    }
}
