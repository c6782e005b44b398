namespace Petalguard.Game;

/// <summary>The statistics service could not settle the player's consent; <see cref="Reason"/> says why.</summary>
public sealed class ConsentCheckException(string reason) : Exception(reason)
{
    public string Reason { get; } = reason;
}
