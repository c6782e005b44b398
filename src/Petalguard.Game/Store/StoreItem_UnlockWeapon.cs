namespace Petalguard.Game;

/// <summary>Unlocks the entry's weapon (which announces itself and is saved) and puts its first level-up on sale.</summary>
public sealed class StoreItem_UnlockWeapon : StoreItemParent
{
    public StoreItem? nextUpgrade;

    public override void ThisTransaction()
    {
        storeItem?.UnlockItem();
        UnlockNext(nextUpgrade);
    }
}
