namespace Petalguard.Game;

/// <summary>What the advert service reports back: initialisation, loading and the results of a show.</summary>
public interface IAdvertListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string message);
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string message);
    void OnShowFailure(string placementId, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId);
}
