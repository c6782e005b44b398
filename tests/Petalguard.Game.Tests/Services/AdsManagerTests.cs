/*
 * Checks when AdsManager turns a call to PlayAd into a shown interstitial. Start puts a recording
 * service and a game id into PlatformServices, loads a scene holding the manager and steps once,
 * after which the tests call the static PlayAd and read the adverts shown, AdCallCount and the
 * log. The last test skips Start and runs against the local service instead.
 */
namespace Petalguard.Game.Tests;

public sealed class AdsManagerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>An advert service that keeps what it was asked and can fail its start.</summary>
    private sealed class RecordingAdverts(bool initialises) : IAdvertService
    {
        public string? GameId;
        public List<string> Shown { get; } = new();

        /// <summary>
        /// Answers the listener before returning, so the manager knows the outcome of its start by
        /// the end of this call and no test has to wait for it.
        /// </summary>
        public void Initialize(string gameId, bool testMode, IAdvertListener listener)
        {
            GameId = gameId;
            if (initialises) listener.OnInitializationComplete();
            else listener.OnInitializationFailed("no network");
        }

        public void Load(string placementId, IAdvertListener listener) => listener.OnAdLoaded(placementId);

        public void Show(string placementId, IAdvertListener listener) => Shown.Add(placementId);
    }

    /// <summary>
    /// The service and the game id have to be in PlatformServices before the scene loads, because
    /// the manager picks them up while it starts.
    /// </summary>
    private RecordingAdverts Start(bool initialises)
    {
        var adverts = new RecordingAdverts(initialises);
        PlatformServices.Adverts = adverts;
        PlatformServices.advertGameId = "game-42";
        world.LoadScene("Ads", _ => new SceneObject("Ads").AddComponent<AdsManager>());
        world.Step();
        return adverts;
    }

    [Fact]
    public void Every_second_counted_request_shows_the_interstitial_with_the_game_id_from_the_setting()
    {
        var adverts = Start(initialises: true);

        var shownAfter = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            AdsManager.PlayAd();
            shownAfter.Add(adverts.Shown.Count);
        }

        Assert.Equal("game-42", adverts.GameId);
        // Requests 1 and 3 are only counted, while 2 and 4 show an advert, which gives running
        // totals of 0, 1, 1, 2. AdCallCount reaches 4 because showing an advert does not reset it.
        Assert.Equal([0, 1, 1, 2], shownAfter);
        Assert.All(adverts.Shown, p => Assert.Equal("Interstitial_Android", p));
        Assert.Equal(4, AdsManager.AdCallCount);
        Assert.True(Log.Contains("Ads initialized"));
    }

    [Fact]
    public void A_failed_start_leaves_requests_uncounted()
    {
        var adverts = Start(initialises: false);

        // Two requests would be enough to show an advert after a good start, so the empty list
        // below is due to the failed one.
        AdsManager.PlayAd();
        AdsManager.PlayAd();

        Assert.Equal(0, AdsManager.AdCallCount);
        Assert.Empty(adverts.Shown);
        Assert.True(Log.Contains("Ads initialized failed"));
    }

    [Fact]
    public void The_local_service_logs_each_shown_advert_as_nothing()
    {
        world.LoadScene("Ads", _ => new SceneObject("Ads").AddComponent<AdsManager>());
        world.Step();

        AdsManager.PlayAd();
        // The first request must leave no such line; together with the single line after the
        // second it ties the log entry to the advert and not to the request.
        Assert.False(Log.Contains("shown as nothing"));
        AdsManager.PlayAd();

        Assert.Single(Log.Lines, l => l.Contains("Advert \"Interstitial_Android\" shown as nothing", StringComparison.Ordinal));
    }
}
