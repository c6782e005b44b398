using System.Globalization;

namespace Petalguard.Game;

/// <summary>The "are you sure" screen of a purchase: shows the entry to buy and buys it on the confirm button.</summary>
public sealed class ConfirmationScreen : Component
{
    public StoreController? storeController;
    public UiImage? iconImage;
    public TextLabel? nameText;
    public TextLabel? pointValueText;

    private StoreItemSelection? storeItemSelection;

    public void SetItem(StoreItemSelection selection)
    {
        storeItemSelection = selection;
        var item = selection.iStoreable;
        if (item == null) return;
        if (iconImage != null) iconImage.Sprite = item.icon;
        if (nameText != null) nameText.Text = "[" + item.itemName + "]";
        if (pointValueText != null) pointValueText.Text = "[" + item.pointValue.ToString(CultureInfo.InvariantCulture) + "]";
    }

    public void MakeTransaction()
    {
        if (storeItemSelection == null) return;
        storeItemSelection.RunTransaction();
        storeController?.UpdateWindow();
    }
}
