namespace Petalguard.Game;

/// <summary>Anything an enemy may pick as its target; the object itself says whether it may be chosen now.</summary>
public interface ITrackable
{
    bool canBeTracked { get; }
}
