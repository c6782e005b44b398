/*
 * Checks how stage statistics and level events reach the statistics service, and how the consent
 * step decides which calls are used. Most tests load a stage through StageFixture, whose Analytics
 * recorder receives what the stage sends. Loading does not yet ask for consent; stepping the world
 * does. Until that step succeeds an event goes out through CustomEvent alone, and afterwards
 * through RecordEvent with a flush as well. The last test drives LocalAnalyticsService directly
 * and compares the JSON lines it writes.
 */
namespace Petalguard.Game.Tests;

public sealed class InitWithDefaultTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_answer_comes_from_the_setting_and_then_both_calls_carry_the_statistics(bool consent)
    {
        PlatformServices.analyticsConsent = consent;
        var f = StageFixture.Load(world, 2);
        Assert.Empty(f.Analytics.Consents);

        f.Stage.RecordAnalytics("Before");
        // The consent step finishes within these four frames, so "Before" is sent without it and
        // "After" with it.
        world.Step(4);
        f.Stage.RecordAnalytics("After");

        Assert.Equal([("pipl", consent)], f.Analytics.Consents);
        // Holds for a consent of false too: RecordEvent is opened by the finished consent step,
        // and the answer itself is only passed on to the service.
        Assert.Equal(["After"], f.Analytics.CurrentCallEvents);
        Assert.Equal(1, f.Analytics.Flushes);
        // The filter leaves out other events the stage may send through the same call.
        Assert.Equal(["Before", "After"], f.Analytics.Events.Select(e => e.Name).Where(n => n is "Before" or "After"));
        Assert.True(Log.Contains("Consent ID: pipl"));
    }

    [Fact]
    public void A_statistics_event_names_the_stage_the_wave_the_weapon_and_what_the_player_has_left()
    {
        var f = StageFixture.Load(world, 2);
        world.Step();
        var player = f.Player.GetComponent<Player>()!;
        player.playerStats.currentEnergy = 42;
        player.playerStats.currentHealth = 7;
        f.Player.GetComponent<PlayerAttack>()!.currentSpecialAttack = PlayerAttack.SpecialAttack.energyBlast;

        f.Stage.RecordAnalytics("WaveCompletedStats");

        var parameters = f.Analytics.Events.Last().Parameters;
        // The keys are compared in order, so adding, renaming or moving a parameter breaks this
        // line.
        Assert.Equal(["Stage", "Wave", "Duration", "SpecialWeapon", "RemainingEnergy", "RemainingHealth", "SessionAttempt"], parameters.Keys);
        Assert.Equal(f.Stage.Name, parameters["Stage"]);
        Assert.Equal(0, parameters["Wave"]);
        // Only the type is checked, since the value depends on how long the stage has been
        // running.
        Assert.IsType<float>(parameters["Duration"]);
        Assert.Equal("Energy Blast", parameters["SpecialWeapon"]);
        Assert.Equal(42f, parameters["RemainingEnergy"]);
        Assert.Equal(7f, parameters["RemainingHealth"]);
        Assert.Equal(1, parameters["SessionAttempt"]);
    }

    [Theory]
    [InlineData("Tutorial Stage", 0)]
    [InlineData("Meadow", 1)]
    public void The_tutorial_sends_no_level_events(string stage, int sent)
    {
        var analytics = new RecordingAnalytics();
        var sender = world.Build(() => new SceneObject("Analytics").AddComponent<InitWithDefault>());
        sender.analyticsService = analytics;

        // The stage name alone decides: "Tutorial Stage" sends nothing, while "Meadow" sends one
        // event carrying the index 3 unchanged.
        sender.RecordLevelFunnel(stage, "level_start", 3);

        Assert.Equal(sent, analytics.Events.Count);
        if (sent == 1) Assert.Equal(3, analytics.Events[0].Parameters["level_index"]);
    }

    [Theory]
    [InlineData(true, "the player's region cannot be told")]
    [InlineData(false, "Analytics consent step failed: the service vanished")]
    public void A_failed_consent_step_is_logged_and_leaves_only_the_older_call(bool consentError, string logged)
    {
        var f = StageFixture.Load(world, 2);
        // Setting the failure after the load is early enough, because consent is asked for only in
        // the frames stepped below. The two exception types cover both ways of logging: the
        // message of a ConsentCheckException, and any other message behind the prefix "Analytics
        // consent step failed: ".
        f.Analytics.ConsentFailure = consentError
            ? new ConsentCheckException("the player's region cannot be told")
            : new InvalidOperationException("the service vanished");

        world.Step(4);
        f.Stage.RecordAnalytics("WaveCompletedStats");

        Assert.True(Log.Contains(logged));
        Assert.False(f.Stage.analyticsComponent!.ConsentChecked);
        Assert.Empty(f.Analytics.CurrentCallEvents);
        Assert.Contains(f.Analytics.Events, e => e.Name == "WaveCompletedStats");
    }

    [Fact]
    public void The_local_service_writes_each_event_as_a_json_line_and_keeps_current_call_events_until_opted_in()
    {
        var lines = new List<string>();
        var service = new LocalAnalyticsService(lines.Add);
        var parameters = new Dictionary<string, object> { ["Stage"] = "Meadow", ["Wave"] = 2, ["Duration"] = 14f, ["RemainingEnergy"] = 12.5f };

        // This event comes before the opt-in and yields no line, neither at its own flush nor at
        // the one after consent, which is why the expected output holds a single RecordEvent line.
        service.RecordEvent("WaveCompletedStats", parameters);
        service.Flush();
        service.ProvideOptInConsent("pipl", true);
        service.RecordEvent("WaveCompletedStats", parameters);
        service.Flush();
        // Written without an opt-in check or a flush of its own, unlike the RecordEvent calls
        // above.
        service.CustomEvent("level_start", new Dictionary<string, object> { ["level_index"] = 1 });

        // Whole floats lose their fraction in the JSON, so 14f becomes 14, while 12.5f stays 12.5.
        Assert.Equal(
        [
            """{"call":"RecordEvent","name":"WaveCompletedStats","parameters":{"Stage":"Meadow","Wave":2,"Duration":14,"RemainingEnergy":12.5}}""",
            """{"call":"CustomEvent","name":"level_start","parameters":{"level_index":1}}""",
        ], lines);
        Assert.Throws<ConsentCheckException>(() => service.ProvideOptInConsent("gdpr", true));
    }
}
