using System.Globalization;

namespace Petalguard.Game;

/// <summary>The stage's total time in whole seconds, written each time the text is shown.</summary>
public sealed class TotalTimeText : Component
{
    public TextLabel? totalTimeText;

    protected override void OnActivate()
    {
        if (totalTimeText == null) return;
        var seconds = (int)NumberRules.RoundHalfToEven(StageController.TimeDuration);
        totalTimeText.Text = "Total Time (s): " + seconds.ToString(CultureInfo.CurrentCulture);
    }
}
