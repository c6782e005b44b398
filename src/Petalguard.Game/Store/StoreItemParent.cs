using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// The purchase of a store entry: checks the price against the player's points, runs this kind's effect, takes
/// the points and saves the new total at once. Each kind of entry overrides <see cref="ThisTransaction"/>.
/// </summary>
public abstract class StoreItemParent : Component, ITransactionable
{
    public PlayerStats? playerStats;
    public SceneEvent onNotEnoughPoints = new();
    public SceneEvent onItemPurchase = new();

    private IStoreable? _storeItem;

    public IStoreable? storeItem => _storeItem;

    public bool Transact()
    {
        _storeItem = GetComponent<StoreItemSelection>()?.iStoreable;
        if (_storeItem == null)
        {
            Log.Line("The IStoreable component was not found for the store item!");
            return false;
        }
        var price = _storeItem.pointValue;
        if (!HasEnoughPoints(price)) return false;

        ThisTransaction();
        var stats = playerStats!;
        stats.ChangePoints(-price);
        stats.SavePoints();
        onItemPurchase.Invoke();
        Log.Line("Transaction successfull for: " + _storeItem.itemName + "! Remaining points: " + stats.points.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public bool HasEnoughPoints(int p)
    {
        if (playerStats == null)
        {
            Log.Line("Player stats not set to store item selection component!");
            return false;
        }
        if (playerStats.points >= p) return true;
        onNotEnoughPoints.Invoke();
        return false;
    }

    /// <summary>What this kind of entry does to the player, the weapon or the item when bought.</summary>
    public virtual void ThisTransaction()
    {
    }

    /// <summary>
    /// An upgrade level is bought once: this entry's item goes off sale and is saved, and the next level (when
    /// there is one) goes on sale and is saved.
    /// </summary>
    protected void StepChain(StoreItem? nextUpgrade)
    {
        var bought = GetComponent<StoreItemSelection>()?.storeItem;
        if (bought != null)
        {
            bought.unlocked = false;
            bought.SaveState();
        }
        UnlockNext(nextUpgrade);
    }

    protected static void UnlockNext(StoreItem? nextUpgrade)
    {
        if (nextUpgrade == null) return;
        nextUpgrade.unlocked = true;
        nextUpgrade.SaveState();
    }
}
