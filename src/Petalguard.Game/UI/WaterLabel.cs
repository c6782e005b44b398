namespace Petalguard.Game;

/// <summary>The water read-out of the heads-up display.</summary>
public sealed class WaterLabel : Component
{
    /// <summary>Whole levels up to this get a ready-made text, so a level that changes while watering allocates nothing.</summary>
    private const int CachedLevels = 1000;

    private static readonly string?[] LevelTexts = new string?[CachedLevels];

    public TextLabel? waterLabel;

    public void UpdateWater(float amt)
    {
        if (waterLabel != null) waterLabel.Text = TextOf(amt);
    }

    private static string TextOf(float amt)
    {
        var whole = (int)amt;
        if (whole != amt || whole < 0 || whole >= CachedLevels) return amt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return LevelTexts[whole] ??= whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
