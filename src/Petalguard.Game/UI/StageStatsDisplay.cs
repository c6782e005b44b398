using System.Globalization;

namespace Petalguard.Game;

/// <summary>The best time of the stage the player stands at, to a tenth of a second; nothing when there is none.</summary>
public sealed class StageStatsDisplay : Component
{
    public TextLabel? bestTimeLabel;
    public TextLabel? bestTime;

    public void SetBestTime(float val)
    {
        var none = val == 0;
        if (bestTime != null) bestTime.Text = none ? "" : NumberRules.RoundToTenths(val).ToString(CultureInfo.CurrentCulture) + " (s)";
        if (bestTimeLabel != null) bestTimeLabel.Text = none ? "" : "Best time: ";
    }
}
