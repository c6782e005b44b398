using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Starts the statistics service, settles the player's consent without holding the game up, and sends the
/// stage's statistics and level events. Consent is settled in a routine that polls the service's tasks once a
/// frame, so every step after a wait runs on the game's own thread, and any failure of the step is caught here.
/// </summary>
public sealed class InitWithDefault : Component
{
    private const string TutorialStage = "Tutorial Stage";
    private const string OptInConsentIdentifier = "pipl";

    public IAnalyticsService analyticsService = PlatformServices.Analytics;

    private string? consentIdentifier;
    private bool isOptInConsentRequired;
    private bool consentChecked;

    /// <summary>The service started and its consent step went without an error.</summary>
    public bool ConsentChecked => consentChecked;

    protected override void OnStart() => StartRoutine(nameof(ICheckConsent), ICheckConsent());

    private IEnumerator ICheckConsent()
    {
        var initialising = Started(analyticsService.InitializeAsync);
        yield return Wait.Until(() => initialising.IsCompleted);
        if (Failed(initialising)) yield break;
        consentChecked = true;

        var checking = Started(analyticsService.CheckForRequiredConsentsAsync);
        yield return Wait.Until(() => checking.IsCompleted);
        if (Failed(checking)) yield break;
        var consents = checking.Result;
        if (consents.Count > 0)
        {
            consentIdentifier = consents[0];
            isOptInConsentRequired = consentIdentifier == OptInConsentIdentifier;
            Log.Line("Consent ID: " + consentIdentifier);
        }
        if (!isOptInConsentRequired || consentIdentifier == null) yield break;
        try
        {
            analyticsService.ProvideOptInConsent(consentIdentifier, PlatformServices.analyticsConsent);
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    /// <summary>Starts a service call; one that throws before returning its task counts as a failed task.</summary>
    private static TTask Started<TTask>(Func<TTask> call, Func<Exception, TTask> failed) where TTask : Task
    {
        try
        {
            return call();
        }
        catch (Exception error)
        {
            return failed(error);
        }
    }

    private static Task Started(Func<Task> call) => Started(call, Task.FromException);

    private static Task<T> Started<T>(Func<Task<T>> call) => Started(call, Task.FromException<T>);

    private bool Failed(Task task)
    {
        if (!task.IsFaulted && !task.IsCanceled) return false;
        Fail(task.Exception?.GetBaseException() ?? new TaskCanceledException());
        return true;
    }

    /// <summary>A consent-check error says why; any other failure is logged too rather than thrown on.</summary>
    private void Fail(Exception error)
    {
        Log.Line(error is ConsentCheckException consent ? consent.Reason : "Analytics consent step failed: " + error.Message);
        consentChecked = false;
    }

    /// <summary>A statistics event about where the stage stands: its name, the wave, the clock, the weapon, energy, health and the attempt.</summary>
    public void RecordAnalytics(string nameOfAnalyticsEvent, StageController stageController)
    {
        var attack = stageController.playerAttack;
        var stats = attack?.player?.playerStats;
        var parameters = new Dictionary<string, object>
        {
            ["Stage"] = stageController.Name,
            ["Wave"] = stageController.CurrentWaveIndex,
            ["Duration"] = NumberRules.RoundHalfToEven(StageController.TimeDuration),
            ["SpecialWeapon"] = attack?.specialAttack ?? "Nothing",
            ["RemainingEnergy"] = stats?.currentEnergy ?? 0f,
            ["RemainingHealth"] = stats?.currentHealth ?? 0f,
            ["SessionAttempt"] = StageController.attemptNumber,
        };
        if (consentChecked)
        {
            analyticsService.RecordEvent(nameOfAnalyticsEvent, parameters);
            analyticsService.Flush();
        }
        analyticsService.CustomEvent(nameOfAnalyticsEvent, parameters);
    }

    /// <summary>A wave started or completed; the tutorial sends none. It goes through the older call whatever the consent.</summary>
    public void RecordLevelFunnel(string stage, string level_start_complete, int level_index)
    {
        if (stage == TutorialStage) return;
        analyticsService.CustomEvent(level_start_complete, new Dictionary<string, object> { ["level_index"] = level_index });
    }
}
