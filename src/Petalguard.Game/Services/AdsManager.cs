/*
 * Passes advert requests to the platform's advert service and reacts to its callbacks. On start
 * the component registers itself as the listener and initialises the service; the completion
 * callback then opens the gate that PlayAd checks. Every second counted request loads a placement,
 * and the loaded callback shows it. The counter, ready flag and listeners are static, so callers
 * need no instance.
 */
namespace Petalguard.Game;

/// <summary>Interstitial adverts: every second request, once the advert service is ready, loads one and shows it.</summary>
public sealed class AdsManager : Component, IAdvertListener
{
    private const string interstiatialName = "Interstitial_Android";

    private static int adCallCount;
    private static bool isReady;
    private static IAdvertListener? loadListener;
    private static IAdvertListener? showListener;

    private string gameID = PlatformServices.advertGameId;

    /// <summary>Requests counted since the process started (requests made before the service is ready are not).</summary>
    internal static int AdCallCount => adCallCount;

    internal static void ResetStatics()
    {
        adCallCount = 0;
        isReady = false;
        loadListener = null;
        showListener = null;
    }

    /// <summary>
    /// The listeners are set before Initialize because a service may call back during that call, as
    /// the desktop's local one does.
    /// </summary>
    protected override void OnStart()
    {
        loadListener = this;
        showListener = this;
        gameID = PlatformServices.advertGameId;
        PlatformServices.Adverts.Initialize(gameID, false, this);
    }

    public static void PlayAd()
    {
        if (isReady) PlayAddInIncrements();
    }

    /// <summary>
    /// Counts and loads without checking isReady, which only PlayAd does. Calls 1 and 3 just count;
    /// calls 2 and 4 load an advert.
    /// </summary>
    public static void PlayAddInIncrements()
    {
        adCallCount += 1;
        if (adCallCount % 2 != 0) return;
        Log.Line("Calling for ad..");
        LoadAd();
    }

    public static void LoadAd()
    {
        Log.Line("Loading ad...");
        if (loadListener != null) PlatformServices.Adverts.Load(interstiatialName, loadListener);
    }

    public void OnInitializationComplete()
    {
        isReady = true;
        Log.Line("Ads initialized");
    }

    /// <summary>
    /// isReady is left as it was, so after a failed first initialisation PlayAd keeps ignoring
    /// requests.
    /// </summary>
    public void OnInitializationFailed(string message) => Log.Line("Ads initialized failed");

    public void OnAdLoaded(string placementId)
    {
        Log.Line("Ads loaded");
        if (showListener != null) PlatformServices.Adverts.Show(placementId, showListener);
    }

    public void OnAdFailedToLoad(string placementId, string message) => Log.Line("Ads failed to load");

    public void OnShowFailure(string placementId, string message) { }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId) { }
}
