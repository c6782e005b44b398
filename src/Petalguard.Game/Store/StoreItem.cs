namespace Petalguard.Game;

/// <summary>
/// An item of the store: its name (also the prefix of its saved keys), icon, price, description and whether it
/// is on sale. The price and the flag are kept in the preferences store once saved.
/// </summary>
public sealed class StoreItem : IStoreable, ISaveable
{
    private string storeItemName;
    private Sprite? storeSprite;
    private int storePointValue;
    private string storeDescription;
    private bool storeItemUnlocked;

    public StoreItem(string name = "", int price = 0, string description = "", bool unlocked = false, Sprite? icon = null)
    {
        storeItemName = name;
        storePointValue = price;
        storeDescription = description;
        storeItemUnlocked = unlocked;
        storeSprite = icon;
    }

    public string itemName { get => storeItemName; set => storeItemName = value; }

    public string description { get => storeDescription; set => storeDescription = value; }

    public int pointValue { get => storePointValue; set => storePointValue = value; }

    public Sprite? icon { get => storeSprite; set => storeSprite = value; }

    public bool unlocked { get => storeItemUnlocked; set => storeItemUnlocked = value; }

    /// <summary>Puts the item on sale; nothing is saved here.</summary>
    public void UnlockItem() => storeItemUnlocked = true;

    public void SaveState()
    {
        Preferences.SetInt(storeItemName + "_value", storePointValue);
        Preferences.SetInt(storeItemName + "_unlocked", storeItemUnlocked ? 1 : 0);
    }

    /// <summary>Reads the price and the flag back; a missing key keeps the value in memory.</summary>
    public void LoadState()
    {
        storePointValue = Preferences.GetInt(storeItemName + "_value", storePointValue);
        storeItemUnlocked = Preferences.GetInt(storeItemName + "_unlocked", storeItemUnlocked ? 1 : 0) != 0;
    }

    public override string ToString() => storeItemName;
}
