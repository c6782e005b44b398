
namespace Petalguard.Game;

/// <summary>An item of the store with its price and whether it is on sale, kept in the preferences under its name.</summary>
public sealed class StoreItem : IStoreable, ISaveable
{
    private string storeItemName = "";
    private Sprite? storeSprite;
    private int storePointValue;
    private string storeDescription = "";
    private bool storeItemUnlocked;

    public string itemName { get => storeItemName; set => storeItemName = value; }
    public Sprite? icon { get => storeSprite; set => storeSprite = value; }
    public int pointValue { get => storePointValue; set => storePointValue = value; }
    public string description { get => storeDescription; set => storeDescription = value; }
    public bool unlocked { get => storeItemUnlocked; set => storeItemUnlocked = value; }

    /// <summary>Puts the item on sale; nothing is saved or announced.</summary>
    public void UnlockItem() => storeItemUnlocked = true;

    public void SaveState()
    {
        Preferences.SetInt(storeItemName + "_value", storePointValue);
        Preferences.SetInt(storeItemName + "_unlocked", storeItemUnlocked ? 1 : 0);
    }

    public void LoadState()
    {
        storePointValue = Preferences.GetInt(storeItemName + "_value", storePointValue);
        storeItemUnlocked = Preferences.GetInt(storeItemName + "_unlocked", storeItemUnlocked ? 1 : 0) != 0;
    }
}
