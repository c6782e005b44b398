namespace Petalguard.Game;

/// <summary>
/// The bar beside a heads-up number: filled by the share of the maximum, in the warning colour when that share
/// is low, with the maximum written after the number. It redraws only when the statistics announce a change.
/// </summary>
public sealed class StatBar : Component
{
    public enum Stat
    {
        Health,
        Energy,
    }

    public Stat stat;
    public PlayerStats? playerStats;
    /// <summary>The bar's fill; its width is the full width times the current share.</summary>
    public UiRect? fill;
    public UiImage? fillImage;
    public float fillWidth = 100;
    /// <summary>At or below this share of the maximum the bar takes <see cref="lowColor"/>.</summary>
    public float lowShare = 0.3f;
    public Color barColor = Color.White;
    public Color lowColor = Color.White;
    /// <summary>Shows "/" and the maximum.</summary>
    public TextLabel? maximumText;

    private float shownShare = -1;
    private float shownMaximum = -1;

    protected override void OnActivate()
    {
        PlayerStats.onHealthChange += Refresh;
        PlayerStats.onHealthFill += Refresh;
        PlayerStats.onTotalHealthChange += Refresh;
        PlayerStats.onEnergyChange += Refresh;
        PlayerStats.onEnergyFill += Refresh;
        PlayerStats.onTotalEnergyChange += Refresh;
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
        if (maximum != shownMaximum)
        {
            shownMaximum = maximum;
            if (maximumText != null) maximumText.Text = "/" + ShownNumber.Of(NumberRules.RoundHalfToEven(maximum));
        }
        var share = maximum > 0 ? Math.Clamp(current / maximum, 0, 1) : 0;
        if (share == shownShare) return;
        shownShare = share;
        if (fill != null) fill.Size = fill.Size with { X = fillWidth * share };
        if (fillImage != null) fillImage.Color = share <= lowShare ? lowColor : barColor;
    }
}
