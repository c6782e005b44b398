/*
 * Copies values from PlayerStats and WeaponStats into labels and rows of marks. Activation
 * subscribes to the static PlayerStats events and then draws everything once; after that, an event
 * redraws only the part it concerns, and deactivation unsubscribes. The handlers take no values
 * from the events but read the stats objects afresh, so they can be called at any time and in any
 * order. A missing stats object, label or row just skips its part.
 */
namespace Petalguard.Game;

/// <summary>The statistics on the menus: health, energy and points as text, the recharge level and punch strength as lit marks.</summary>
public sealed class PlayerStatsWidget : Component
{
    public PlayerStats? playerStats;
    public WeaponStats? punchStats;
    public TextLabel? healthText;
    public TextLabel? energyText;
    public TextLabel? pointsText;
    /// <summary>Its children are the recharge-level marks.</summary>
    public Transform? rechargeHolder;
    /// <summary>
    /// Lights both rows: LightMarks uses it for the punch marks as well as the recharge marks.
    /// </summary>
    public Color rechargeActiveColor;
    /// <summary>Its children are the punch-strength marks.</summary>
    public Transform? punchBarsHolder;

    protected override void OnActivate()
    {
        PlayerStats.onPointsChange += UpdatePoints;
        PlayerStats.onHealthChange += UpdateHealth;
        PlayerStats.onHealthFill += UpdateHealth;
        // The maximum is the second number in the text, so a change to it needs a redraw even if
        // the current health stays the same.
        PlayerStats.onTotalHealthChange += UpdateHealth;
        PlayerStats.onEnergyChange += UpdateEnergy;
        PlayerStats.onEnergyFill += UpdateEnergy;
        PlayerStats.onTotalEnergyChange += UpdateEnergy;
        PlayerStats.onEnergyRechargeChange += UpdateRecharge;
        // The events reach this widget only while it is active, so these calls catch up on
        // whatever changed while it was off.
        UpdateHealth();
        UpdateEnergy();
        UpdatePoints();
        UpdateRecharge();
        UpdatePunchStrength();
    }

    protected override void OnDeactivate()
    {
        PlayerStats.onPointsChange -= UpdatePoints;
        PlayerStats.onHealthChange -= UpdateHealth;
        PlayerStats.onHealthFill -= UpdateHealth;
        PlayerStats.onTotalHealthChange -= UpdateHealth;
        PlayerStats.onEnergyChange -= UpdateEnergy;
        PlayerStats.onEnergyFill -= UpdateEnergy;
        PlayerStats.onTotalEnergyChange -= UpdateEnergy;
        PlayerStats.onEnergyRechargeChange -= UpdateRecharge;
    }

    public void UpdatePoints()
    {
        if (playerStats != null && pointsText != null) pointsText.Text = ShownNumber.Of(playerStats.points);
    }

    public void UpdateHealth()
    {
        if (playerStats != null && healthText != null) healthText.Text = OutOf(playerStats.currentHealth, playerStats.health);
    }

    public void UpdateEnergy()
    {
        if (playerStats != null && energyText != null) energyText.Text = OutOf(playerStats.currentEnergy, playerStats.energy);
    }

    public void UpdateRecharge()
    {
        if (playerStats != null) LightMarks(rechargeHolder, playerStats.energyRechargeLevel);
    }

    /// <summary>
    /// No event is subscribed for this value: it is redrawn on activation or when other code calls
    /// this method.
    /// </summary>
    public void UpdatePunchStrength()
    {
        if (punchStats != null) LightMarks(punchBarsHolder, punchStats.level);
    }

    private static string OutOf(float current, float maximum) => ShownNumber.Of(current) + " / " + ShownNumber.Of(maximum);

    /// <summary>The first <paramref name="count"/> marks take the lit colour; the rest keep theirs.</summary>
    private void LightMarks(Transform? holder, int count)
    {
        if (holder == null) return;
        // Capped at the number of children so the index stays in range: level 7 with 5 marks
        // lights 5, and level 0 lights none.
        var lit = Math.Min(count, holder.Children.Count);
        for (var i = 0; i < lit; i++)
        {
            var image = holder.Children[i].SceneObject.GetComponent<UiImage>();
            // A child without an image is skipped but still uses up one of the counted places.
            if (image != null) image.Color = rechargeActiveColor;
        }
    }
}
