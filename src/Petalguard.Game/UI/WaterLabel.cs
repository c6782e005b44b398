namespace Petalguard.Game;

/// <summary>
/// The water number of the heads-up display, in the warning colour when low, with the "filled" effect after a
/// refill and a warning when watering is refused for lack of water.
/// </summary>
public sealed class WaterLabel : Component
{
    public PlayerStats? playerStats;
    public TextLabel? waterLabel;
    public float waterLowThreshold = 5;
    public Color lowWaterTextColor;
    private Color originalColor;
    /// <summary>The original colour has been taken.</summary>
    private bool awaken;
    public SceneObject? notEnoughWaterObj;
    public TextLabel? waterFilledTextEffect;

    protected override void OnCreate() => TakeOriginalColor();

    protected override void OnActivate()
    {
        PlayerWater.onNotEnoughWater += ActivateWaterWarning;
        PlayerWater.onWaterFilled += WaterFilledTextEffect;
        if (playerStats != null && waterLabel != null) waterLabel.Text = ShownNumber.Of(playerStats.water);
    }

    protected override void OnDeactivate()
    {
        PlayerWater.onNotEnoughWater -= ActivateWaterWarning;
        PlayerWater.onWaterFilled -= WaterFilledTextEffect;
    }

    public void UpdateWater(float amt)
    {
        if (waterLabel == null) return;
        waterLabel.Text = ShownNumber.Of(amt);
        if (amt <= waterLowThreshold)
        {
            waterLabel.Color = lowWaterTextColor;
            return;
        }
        if (!awaken) TakeOriginalColor();
        waterLabel.Color = originalColor;
    }

    public void WaterFilledTextEffect()
    {
        if (waterFilledTextEffect == null) return;
        if (playerStats != null) waterFilledTextEffect.Text = ShownNumber.Of(playerStats.water);
        waterFilledTextEffect.SceneObject.SetActive(true);
    }

    public void ActivateWaterWarning() => notEnoughWaterObj?.SetActive(true);

    private void TakeOriginalColor()
    {
        if (waterLabel == null) return;
        originalColor = waterLabel.Color;
        awaken = true;
    }
}
