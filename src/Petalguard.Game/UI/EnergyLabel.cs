namespace Petalguard.Game;

/// <summary>
/// The energy number of the heads-up display: rounded on every change, in the warning colour when low, with a
/// floating text for each change and a warning when an attack is refused for lack of energy.
/// </summary>
public sealed class EnergyLabel : Component
{
    public PlayerStats? playerStats;
    public TextLabel? energyLabel;
    public float energyLowThreshold = 25;
    public Color lowEnergyTextColor;
    private Color originalColor;
    public ObjectPool? depletionTextPool;
    public Transform? depletionTextPosition;
    private float currentEnergy;
    public SceneObject? notEnoughEnergyObj;
    public bool doDepletionAnimation = true;

    protected override void OnCreate()
    {
        if (energyLabel != null) originalColor = energyLabel.Color;
    }

    protected override void OnActivate()
    {
        PlayerStats.onEnergyChange += UpdateEnergy;
        PlayerStats.onEnergyFill += UpdateEnergyFill;
        // A new maximum also fills the energy; shown like a refill, or the label would lag behind the bar.
        PlayerStats.onTotalEnergyChange += UpdateEnergyFill;
        PlayerAttack.onNotEnoughEnergy += ActivateEnergyWarning;
        PlayerStats.onLoad += UpdateEnergyCurrent;
        UpdateEnergyCurrent();
    }

    protected override void OnDeactivate()
    {
        PlayerStats.onEnergyChange -= UpdateEnergy;
        PlayerStats.onEnergyFill -= UpdateEnergyFill;
        PlayerStats.onTotalEnergyChange -= UpdateEnergyFill;
        PlayerAttack.onNotEnoughEnergy -= ActivateEnergyWarning;
        PlayerStats.onLoad -= UpdateEnergyCurrent;
    }

    public void UpdateEnergy()
    {
        if (playerStats == null) return;
        var v = NumberRules.RoundHalfToEven(playerStats.currentEnergy);
        if (energyLabel != null)
        {
            energyLabel.Text = ShownNumber.Of(v);
            energyLabel.Color = v <= energyLowThreshold ? lowEnergyTextColor : originalColor;
        }
        DepletionAnimation(v);
        currentEnergy = v;
    }

    public void DepletionAnimation(float amt)
    {
        if (doDepletionAnimation) DepletionPopup.Show(depletionTextPool, depletionTextPosition, currentEnergy, amt);
    }

    /// <summary>A refill: the new maximum is shown without a floating text, and later changes count from it.</summary>
    public void UpdateEnergyFill()
    {
        if (playerStats == null) return;
        Show(playerStats.energy);
    }

    public void UpdateEnergyCurrent()
    {
        if (playerStats == null) return;
        Show(playerStats.currentEnergy);
    }

    public void ActivateEnergyWarning() => notEnoughEnergyObj?.SetActive(true);

    public void SetOriginalEnergy(float amt) => currentEnergy = amt;

    private void Show(float value)
    {
        currentEnergy = value;
        if (energyLabel != null) energyLabel.Text = ShownNumber.Of(value);
    }
}
