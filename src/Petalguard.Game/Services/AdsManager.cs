namespace Petalguard.Game;

/// <summary>Interstitial adverts: every second request, once the advert service is ready, loads one.</summary>
public sealed class AdsManager : Component
{
    private static int adCallCount;
    private static bool isReady;

    /// <summary>Requests counted since the process started (requests made before the service is ready are not).</summary>
    internal static int AdCallCount => adCallCount;

    internal static void ResetStatics()
    {
        adCallCount = 0;
        isReady = false;
    }

    /// <summary>The desktop has no advert network to wait for: the service is ready as soon as the scene starts.</summary>
    protected override void OnStart()
    {
        isReady = true;
        Log.Line("Ads initialized");
    }

    public static void PlayAd()
    {
        if (isReady) PlayAddInIncrements();
    }

    public static void PlayAddInIncrements()
    {
        adCallCount += 1;
        if (adCallCount % 2 != 0) return;
        Log.Line("Calling for ad..");
        LoadAd();
    }

    public static void LoadAd() => Log.Line("Loading ad...");
}
