namespace Petalguard.Game;

/// <summary>The interstitial advert service: initialise with the game's identifier, load a placement, show it.</summary>
public interface IAdvertService
{
    void Initialize(string gameId, bool testMode, IAdvertListener listener);
    void Load(string placementId, IAdvertListener listener);
    void Show(string placementId, IAdvertListener listener);
}
