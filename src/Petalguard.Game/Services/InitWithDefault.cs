namespace Petalguard.Game;

/// <summary>Sends the stage's statistics and level events to the statistics service.</summary>
public sealed class InitWithDefault : Component
{
    private const string TutorialStage = "Tutorial Stage";

    public IAnalyticsService analyticsService = new LoggedAnalyticsService();

    /// <summary>A statistics event about where the stage stands: its name, the wave, the clock and the attempt.</summary>
    public void RecordAnalytics(string nameOfAnalyticsEvent, StageController stageController)
    {
        var parameters = new Dictionary<string, object>
        {
            ["Stage"] = stageController.Name,
            ["Wave"] = stageController.CurrentWaveIndex,
            ["Duration"] = NumberRules.RoundHalfToEven(StageController.TimeDuration),
            ["SessionAttempt"] = StageController.attemptNumber,
        };
        analyticsService.CustomEvent(nameOfAnalyticsEvent, parameters);
    }

    /// <summary>A wave started or completed; the tutorial sends none.</summary>
    public void RecordLevelFunnel(string stage, string level_start_complete, int level_index)
    {
        if (stage == TutorialStage) return;
        analyticsService.CustomEvent(level_start_complete, new Dictionary<string, object> { ["level_index"] = level_index });
    }
}
