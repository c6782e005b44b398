using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Runs a stage: starts its waves one after another (or resumes at the wave where the player fell), keeps the
/// stage clock, pauses and opens the store between waves and finally completes the stage.
/// </summary>
public sealed class StageController : Component
{
    private const float WaveCompletePauseSeconds = 3;
    private const float ResetPositionSeconds = 1;
    private const float ReplayPointShare = 0.15f;

    public StageData? stageData;
    public List<WaveController> waveControllers = new();

    /// <summary>The wave being played; scene data may give a stage a non-zero starting index.</summary>
    public int currentWaveIndex;

    public PlayerAttack? playerAttack;
    public PlayerHealth? playerHealth;
    public PlayerWater? playerWater;
    public SceneObject? activateObjectOnComplete;
    public InitWithDefault? analyticsComponent;
    public PointsComponent? pointsComponent;
    public StageUnlocker? stageUnlocker;

    private WaveController? activeWave;
    private CanvasController? canvasController;
    private Vector2 playerStartPosition;
    private UISoundEffectsController? uiSFX;
    private int stageType;

    /// <summary>The wave at which the stage resumes after a reload; 0 starts from the first wave.</summary>
    public static int restartWaveIndex;

    /// <summary>Player defeats in this process.</summary>
    public static int attemptNumber = 1;

    private static float timeDuration;

    public static event Action? onStageStart;
    public static event Action<StageData?>? onStageComplete;

    public int CurrentWaveIndex => currentWaveIndex;

    public static float TimeDuration => timeDuration;

    public StageController()
    {
        waitToResetPositionsBody = new ReusableRoutine(IWaitToResetPositions);
        waitForCompleteScreenBody = new ReusableRoutine(WaitForCompleteScreen);
    }

    internal static void ResetStatics()
    {
        restartWaveIndex = 0;
        attemptNumber = 1;
        timeDuration = 0;
        onStageStart = null;
        onStageComplete = null;
    }

    protected override void OnActivate() => PlayerHealth.onDefeat += RecordDefeat;

    protected override void OnDeactivate() => PlayerHealth.onDefeat -= RecordDefeat;

    protected override void OnStart()
    {
        if (pointsComponent != null && stageData != null && stageData.IsStageCompleted())
        {
            pointsComponent.pointValue = NumberRules.Truncate(pointsComponent.pointValue * ReplayPointShare);
        }
        if (playerAttack != null)
        {
            var start = playerAttack.Transform.Position;
            playerStartPosition = new Vector2(start.X, start.Y);
        }
        canvasController = FindCanvas();
        uiSFX = SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)?.GetComponent<UISoundEffectsController>();
        if (restartWaveIndex != 0) currentWaveIndex = restartWaveIndex;
        StartNextWave();
        if (waveControllers.Count == 1) AdsManager.PlayAd();
        if (currentWaveIndex == 0)
        {
            timeDuration = 0;
            StartRoutine(nameof(IKeepTrackOfTime), IKeepTrackOfTime());
        }
        onStageStart?.Invoke();
    }

    public void RecordAnalytics(string nameOfAnalyticsEvent) => analyticsComponent?.RecordAnalytics(nameOfAnalyticsEvent, this);

    /// <summary>
    /// Starts the wave at the current index, or completes the stage when the index has reached the last
    /// controller (a one-wave stage plays its only wave). Every wave after the first opens the store.
    /// </summary>
    public void StartNextWave()
    {
        playerWater?.Fill();
        if (waveControllers.Count == 0) return;
        if (currentWaveIndex != 0 && currentWaveIndex + 1 >= waveControllers.Count)
        {
            StageCompleteEvents();
            return;
        }
        activeWave?.DeactivateWave();
        activeWave = waveControllers[currentWaveIndex];
        activeWave.StartWave();
        if (currentWaveIndex != 0)
        {
            canvasController?.OpenStore();
            AdsManager.PlayAd();
        }
        string message;
        if (waveControllers.Count == 1)
        {
            message = stageData?.interestingStageName ?? "";
            stageType = 1;
        }
        else
        {
            message = "Wave " + (currentWaveIndex + 1);
            stageType = 0;
        }
        canvasController?.ToggleLevelInfoText(true, message);
        StartRoutine(nameof(IWaitToResetPositions), waitToResetPositionsBody);
        analyticsComponent?.RecordLevelFunnel(Name, "level_start", currentWaveIndex);
    }

    /// <summary>Starts the wave at the current index without closing the last one or any announcement; an index outside the list does nothing.</summary>
    public void StartSelectedWave()
    {
        if (currentWaveIndex < 0 || currentWaveIndex >= waveControllers.Count) return;
        activeWave = waveControllers[currentWaveIndex];
        activeWave.StartWave();
    }

    public void TriggerWaveComplete()
    {
        ToggleWaveCompleteScreen();
        RecordAnalytics("WaveCompletedStats");
        analyticsComponent?.RecordLevelFunnel(Name, "level_complete", currentWaveIndex);
        currentWaveIndex += 1;
        restartWaveIndex = currentWaveIndex;
        StartRoutine(nameof(WaitForCompleteScreen), waitForCompleteScreenBody);
    }

    public void ToggleWaveCompleteScreen()
    {
        if (canvasController == null)
        {
            Log.Line("Stage controller may be turned off!");
            canvasController = FindCanvas();
        }
        canvasController?.ToggleLevelInfoText(true, "Wave Complete!");
        uiSFX?.PlayWaveComplete();
    }

    public void StageCompleteEvents()
    {
        if (stageData != null)
        {
            StopRoutine(nameof(IKeepTrackOfTime));
            stageData.completed = true;
            stageData.timeToComplete = timeDuration;
        }
        SetStageComplete();
        canvasController?.SetStagePoints(pointsComponent);
        canvasController?.ToggleLevelInfoText(false, "");
        canvasController?.ShowStageCompleteWindow(stageData);
        if (stageType != 0) uiSFX?.PlayBossComplete();
        else uiSFX?.PlayStageComplete();
    }

    /// <summary>Marks the stage done for the rest of the game: resume index back to 0, next stage unlocked, completion raised.</summary>
    public void SetStageComplete()
    {
        currentWaveIndex = 0;
        restartWaveIndex = 0;
        stageUnlocker?.UnlockStage();
        Log.Line("Stage will be set to complete...");
        onStageComplete?.Invoke(stageData);
        activateObjectOnComplete?.SetActive(true);
    }

    private void RecordDefeat(GameOverObject gameOverObject)
    {
        RecordAnalytics("PlayerDefeatedStats");
        attemptNumber += 1;
    }

    private static CanvasController? FindCanvas() =>
        SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();

    private readonly ReusableRoutine waitToResetPositionsBody;

    private IEnumerator IWaitToResetPositions()
    {
        while (true)
        {
            yield return Wait.RealSeconds(ResetPositionSeconds);
            var start = new Vector3(playerStartPosition.X, playerStartPosition.Y, 0);
            if (playerAttack != null) playerAttack.Transform.Position = start;
            var cameraHolder = SceneManager.FindObjectWithTag(GameTags.CameraHolder);
            if (cameraHolder != null) cameraHolder.Transform.Position = start;
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private IEnumerator IKeepTrackOfTime()
    {
        while (true)
        {
            timeDuration += Time.DeltaTime;
            yield return null;
        }
    }

    private readonly ReusableRoutine waitForCompleteScreenBody;

    private IEnumerator WaitForCompleteScreen()
    {
        while (true)
        {
            yield return Wait.Seconds(WaveCompletePauseSeconds);
            StartNextWave();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
