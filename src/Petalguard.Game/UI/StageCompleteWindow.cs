using System.Globalization;

namespace Petalguard.Game;

/// <summary>The window shown when a stage is complete: this run's time, the best time and the reward to collect.</summary>
public sealed class StageCompleteWindow : Component
{
    public TextLabel? durationText;
    public TextLabel? bestDurationText;
    public TextLabel? buttonText;
    /// <summary>Shown when this run is at least as fast as the best before it.</summary>
    public SceneObject? newRecordObject;

    /// <summary>Shows the record's times (empty without a record) and the reward before the player's multiplier.</summary>
    public void UpdateTexts(StageData? stageData, int pointsAmount)
    {
        if (stageData == null)
        {
            SetText(durationText, "");
            SetText(bestDurationText, "");
            newRecordObject?.SetActive(false);
        }
        else
        {
            SetText(durationText, Shown(RoundNumber(stageData.timeToComplete)));
            var best = stageData.timeToCompleteBest == 0 ? stageData.timeToComplete : stageData.timeToCompleteBest;
            SetText(bestDurationText, Shown(RoundNumber(best)));
            newRecordObject?.SetActive(stageData.timeToComplete <= stageData.timeToCompleteBest);
        }
        SetText(buttonText, "Collect " + pointsAmount + " points");
    }

    /// <summary>To the nearest tenth, an exact half going to the even tenth.</summary>
    public float RoundNumber(float val) => NumberRules.RoundToTenths(val);

    /// <summary>The shortest decimal form in the player's number format: 83.2, or 90 for a whole number.</summary>
    private static string Shown(float value) => value.ToString(CultureInfo.CurrentCulture);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
