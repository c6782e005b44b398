namespace Petalguard.Game;

/// <summary>
/// The desktop's advert service: there is no advert network, so it is ready at once, every placement loads, and
/// showing one logs that nothing was shown.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    public void Initialize(string gameId, bool testMode, IAdvertListener listener) => listener.OnInitializationComplete();

    public void Load(string placementId, IAdvertListener listener) => listener.OnAdLoaded(placementId);

    public void Show(string placementId, IAdvertListener listener)
    {
        Log.Line($"Advert \"{placementId}\" shown as nothing: the desktop has no advert service.");
        listener.OnShowComplete(placementId);
    }
}
