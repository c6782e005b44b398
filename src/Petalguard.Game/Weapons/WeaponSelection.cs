/*
 * Shows one weapon's figures from its WeaponStats. OnStart sets the picture and loads saved
 * progress, while WeaponSelector calls SetSelected and SetDeselected as the choice changes. Labels
 * are written only when SetTexts runs, and an unassigned label or image is passed over.
 */
using System.Globalization;

namespace Petalguard.Game;

/// <summary>One icon of the weapon selector: the weapon's picture, its border when selected, and its figures.</summary>
public sealed class WeaponSelection : Component
{
    public WeaponStats weaponStats = null!;
    public UiImage? iconImage;
    public UiImage? secondIconImage;
    public SceneObject? selectedBorderImage;
    public TextLabel? nameText;
    public TextLabel? descriptionText;
    public TextLabel? damageText;
    public TextLabel? energyText;
    public TextLabel? criticalChanceText;
    public bool allCaps = true;

    protected override void OnStart()
    {
        if (iconImage != null) iconImage.Sprite = weaponStats.storeSprite;
        weaponStats.LoadState();
    }

    public void SetSelected()
    {
        selectedBorderImage?.SetActive(true);
        SetTexts();
    }

    public void SetDeselected() => selectedBorderImage?.SetActive(false);

    public void SetTexts()
    {
        SetText(nameText, weaponStats.storeItemName);
        // The invariant culture keeps the decimal point in every locale: 2.5 reads "2.5", not
        // "2,5".
        SetText(damageText, weaponStats.damageAmount.ToString(CultureInfo.InvariantCulture));
        SetText(energyText, weaponStats.energyRequirement.ToString(CultureInfo.InvariantCulture));
        SetText(criticalChanceText, weaponStats.criticalChancePercentageString);
        if (secondIconImage != null) secondIconImage.Sprite = weaponStats.storeSprite;
        // Bypasses SetText, so the description keeps its authored casing even when allCaps is on.
        if (descriptionText != null) descriptionText.Text = weaponStats.storeDescription;
    }

    private void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = allCaps ? text.ToUpperInvariant() : text;
    }
}
