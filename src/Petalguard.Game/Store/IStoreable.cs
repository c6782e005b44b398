namespace Petalguard.Game;

/// <summary>Something the store sells: a name, a description, a price in points, an icon and whether it is on sale.</summary>
public interface IStoreable
{
    string itemName { get; set; }

    string description { get; set; }

    int pointValue { get; set; }

    Sprite? icon { get; set; }

    bool unlocked { get; set; }

    void UnlockItem();
}
