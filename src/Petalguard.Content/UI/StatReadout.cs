using System.Globalization;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The heads-up read-out of the player's health or energy: "current/maximum" and a bar filled by the same
/// share, turning to the warning colour when the value runs low. It redraws only when the statistics announce
/// a change, and only rewrites the text when the shown numbers differ.
/// </summary>
public sealed class StatReadout : Component
{
    public enum Stat
    {
        Health,
        Energy,
    }

    public Stat stat;
    public PlayerStats? playerStats;
    public TextLabel? label;
    /// <summary>The bar's fill; its width is the full width times the current share.</summary>
    public UiRect? fill;
    public float fillWidth = 100;
    /// <summary>At or below this share of the maximum the read-out takes <see cref="lowColor"/>.</summary>
    public float lowShare = 0.3f;
    /// <summary>The bar's colour while the value is not low.</summary>
    public Color barColor = Color.White;
    public Color lowColor = Color.White;
    public UiImage? fillImage;

    private int shownCurrent = -1;
    private int shownMaximum = -1;

    protected override void OnActivate()
    {
        if (stat == Stat.Health)
        {
            PlayerStats.onHealthChange += Refresh;
            PlayerStats.onHealthFill += Refresh;
            PlayerStats.onTotalHealthChange += Refresh;
        }
        else
        {
            PlayerStats.onEnergyChange += Refresh;
            PlayerStats.onEnergyFill += Refresh;
            PlayerStats.onTotalEnergyChange += Refresh;
        }
        PlayerStats.onLoad += Refresh;
        Refresh();
    }

    protected override void OnDeactivate()
    {
        PlayerStats.onHealthChange -= Refresh;
        PlayerStats.onHealthFill -= Refresh;
        PlayerStats.onTotalHealthChange -= Refresh;
        PlayerStats.onEnergyChange -= Refresh;
        PlayerStats.onEnergyFill -= Refresh;
        PlayerStats.onTotalEnergyChange -= Refresh;
        PlayerStats.onLoad -= Refresh;
    }

    public void Refresh()
    {
        if (playerStats == null) return;
        var (current, maximum) = stat == Stat.Health
            ? (playerStats.currentHealth, playerStats.health)
            : (playerStats.currentEnergy, playerStats.energy);
        var shownNow = (int)NumberRules.RoundHalfToEven(current);
        var shownMax = (int)NumberRules.RoundHalfToEven(maximum);
        if (shownNow == shownCurrent && shownMax == shownMaximum) return;
        shownCurrent = shownNow;
        shownMaximum = shownMax;

        var share = maximum > 0 ? Math.Clamp(current / maximum, 0, 1) : 0;
        var low = share <= lowShare;
        if (label != null)
        {
            label.Text = shownNow.ToString(CultureInfo.InvariantCulture) + "/" + shownMax.ToString(CultureInfo.InvariantCulture);
            label.Color = low ? lowColor : Color.White;
        }
        if (fill != null) fill.Size = fill.Size with { X = fillWidth * share };
        if (fillImage != null) fillImage.Color = low ? lowColor : barColor;
    }
}
