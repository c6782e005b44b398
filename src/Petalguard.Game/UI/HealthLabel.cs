namespace Petalguard.Game;

/// <summary>
/// The health number of the heads-up display: in the warning colour with a screen effect while low, and a
/// floating text for each change (a refill is shown like any change).
/// </summary>
public sealed class HealthLabel : Component
{
    public PlayerStats? playerStats;
    public TextLabel? healthLabel;
    public float healthLowThreshold = 25;
    /// <summary>Shown while health is low.</summary>
    public SceneObject? lowHealthScreenEffect;
    public Color lowHealthTextColor;
    private Color originalColor;
    public ObjectPool? depletionTextPool;
    public Transform? depletionTextPosition;
    /// <summary>The health value shown last.</summary>
    private float currentEnergy;
    public bool doDepletionAnimation = true;

    protected override void OnCreate()
    {
        if (healthLabel != null) originalColor = healthLabel.Color;
    }

    protected override void OnActivate()
    {
        PlayerStats.onHealthChange += UpdateHealth;
        PlayerStats.onHealthFill += UpdateHealth;
        // A new maximum also fills the health; shown like a refill, or the label would lag behind the bar.
        PlayerStats.onTotalHealthChange += UpdateHealth;
        PlayerStats.onLoad += UpdateHealthCurrent;
        if (playerStats == null) return;
        currentEnergy = playerStats.currentHealth;
        ChangeText(currentEnergy);
    }

    protected override void OnDeactivate()
    {
        PlayerStats.onHealthChange -= UpdateHealth;
        PlayerStats.onHealthFill -= UpdateHealth;
        PlayerStats.onTotalHealthChange -= UpdateHealth;
        PlayerStats.onLoad -= UpdateHealthCurrent;
    }

    public void ChangeText(float amt)
    {
        var low = amt <= healthLowThreshold;
        if (healthLabel != null)
        {
            healthLabel.Text = ShownNumber.Of(amt);
            healthLabel.Color = low ? lowHealthTextColor : originalColor;
        }
        lowHealthScreenEffect?.SetActive(low);
    }

    public void UpdateHealth()
    {
        if (playerStats == null) return;
        ChangeText(playerStats.currentHealth);
        DepletionTextAnimation(playerStats.currentHealth);
    }

    public void DepletionTextAnimation(float amt)
    {
        if (!doDepletionAnimation) return;
        DepletionPopup.Show(depletionTextPool, depletionTextPosition, currentEnergy, amt);
        currentEnergy = amt;
    }

    /// <summary>Shows the maximum; nothing subscribes it.</summary>
    public void UpdateHealthFill()
    {
        if (playerStats != null && healthLabel != null) healthLabel.Text = ShownNumber.Of(playerStats.health);
    }

    public void UpdateHealthCurrent()
    {
        if (playerStats != null) ChangeText(playerStats.currentHealth);
    }
}
