using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// One entry of the store: what it sells (a store item, or a weapon to unlock), how it shows in the window, and
/// whether it is on sale. The purchase itself is the <see cref="ITransactionable"/> on the same object.
/// </summary>
public sealed class StoreItemSelection : Component
{
    public StoreItem? storeItem;
    public WeaponStats? weaponStats;
    public IStoreable? iStoreable;
    public ISaveable? iSaveable;
    public UiImage? iconImage;
    public SceneObject? selectedBorderImage;
    public TextLabel? nameText;
    public TextLabel? descriptionText;
    public TextLabel? pointValueText;

    /// <summary>The entry's colour animation, started in turn with the others when the store opens.</summary>
    public ColorController? colorController;

    private ITransactionable? iTransactionable;
    private bool isWeapon;

    protected override void OnCreate()
    {
        SetIStoreable();
        if (iconImage != null && iStoreable != null) iconImage.Sprite = iStoreable.icon;
        iTransactionable = GetComponent<ITransactionable>();
    }

    protected override void OnActivate() => SetActiveInactive();

    /// <summary>Chooses the item sold (the weapon when no store item is set) and loads its saved record.</summary>
    public void SetIStoreable()
    {
        if (storeItem == null)
        {
            iStoreable = weaponStats;
            iSaveable = weaponStats;
            isWeapon = true;
        }
        else
        {
            iStoreable = storeItem;
            iSaveable = storeItem;
            isWeapon = false;
        }
        iSaveable?.LoadState();
    }

    public void RunTransaction()
    {
        iTransactionable ??= GetComponent<ITransactionable>();
        if (iTransactionable == null)
        {
            Log.Line("No ITransactionable component! Are you missing a StoreItem implementation class?");
            return;
        }
        iTransactionable.Transact();
        iSaveable?.SaveState();
        SetActiveInactive();
    }

    public void SetSelected()
    {
        selectedBorderImage?.SetActive(true);
        SetTexts();
    }

    public void SetDeselected() => selectedBorderImage?.SetActive(false);

    public void SetTexts()
    {
        if (iStoreable == null) SetIStoreable();
        if (iStoreable == null) return;
        if (nameText != null) nameText.Text = iStoreable.itemName;
        if (descriptionText != null) descriptionText.Text = iStoreable.description;
        if (pointValueText != null) pointValueText.Text = "Cost: " + iStoreable.pointValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A weapon is on sale until it is unlocked; any other item while it is unlocked. An entry that is not on sale
    /// (or sells nothing) switches its own object off.
    /// </summary>
    public bool CanBeShownInStore()
    {
        var shown = iStoreable != null && (isWeapon ? !iStoreable.unlocked : iStoreable.unlocked);
        if (!shown) SceneObject.SetActive(false);
        return shown;
    }

    public void SetActiveInactive() => SceneObject.SetActive(CanBeShownInStore());
}
