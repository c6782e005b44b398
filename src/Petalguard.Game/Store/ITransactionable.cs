namespace Petalguard.Game;

/// <summary>What buying a store entry does.</summary>
public interface ITransactionable
{
    /// <summary>Makes the purchase; false when it was not made.</summary>
    bool Transact();
}
