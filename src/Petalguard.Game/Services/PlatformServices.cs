namespace Petalguard.Game;

/// <summary>
/// The outside services the game talks to and the two settings they need. The desktop puts its own in place at
/// start-up; until then (and in tests) the local ones run, logging what they would send.
/// </summary>
public static class PlatformServices
{
    private static readonly IAdvertService LocalAdverts = new LocalAdvertService();
    private static readonly IAnalyticsService LoggedAnalytics = new LocalAnalyticsService(Log.Line);
    private static readonly IReviewService LocalReviews = new LocalReviewService();

    public static IAdvertService Adverts = LocalAdverts;
    public static IAnalyticsService Analytics = LoggedAnalytics;
    public static IReviewService Reviews = LocalReviews;

    /// <summary>The player's answer to the statistics service's opt-in consent; no until they say yes.</summary>
    public static bool analyticsConsent;

    /// <summary>The advert service's game identifier.</summary>
    public static string advertGameId = Petalguard.Engine.Settings.GameSettings.DefaultAdvertGameId;

    internal static void ResetStatics()
    {
        Adverts = LocalAdverts;
        Analytics = LoggedAnalytics;
        Reviews = LocalReviews;
        analyticsConsent = false;
        advertGameId = Petalguard.Engine.Settings.GameSettings.DefaultAdvertGameId;
    }
}
