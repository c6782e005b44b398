namespace Petalguard.Game;

/// <summary>A boss whose running attack state can be stopped from outside.</summary>
public interface IBoss
{
    void StopState();
}
