using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// One wave of a stage: its objects are active while it runs, it counts its raised flowers, completes when all
/// are raised and can release a ghost when it lasts too long.
/// </summary>
public sealed class WaveController : Component
{
    private const string GhostPool = "GhostPool";

    public PlayerStats? playerStats;
    public StageController? stageController;
    public SceneObject? waveObject;
    public SceneObject? enemySpawnController;
    public bool isActive;
    public List<Flower> flowers = new();
    public bool spawnGhost = true;
    public float secondsToGhost = 180;

    private int flowersRaised;
    private bool completedSinceStart;

    /// <summary>Raised once per completed wave with the player's statistics, so they can be saved.</summary>
    public static event Action<ISaveable?>? onWaveComplete;

    public WaveController() => countDownToGhostBody = new ReusableRoutine(ICountDownToGhost);

    internal static void ResetStatics() => onWaveComplete = null;

    public void StartWave()
    {
        completedSinceStart = false;
        waveObject?.SetActive(true);
        if (spawnGhost) StartRoutine(nameof(ICountDownToGhost), countDownToGhostBody);
    }

    public void DeactivateWave()
    {
        if (spawnGhost) StopRoutine(nameof(ICountDownToGhost));
        waveObject?.SetActive(false);
    }

    /// <summary>Counts a raised flower. The wave completes once when the count reaches its flowers; later raises only count.</summary>
    public void RaiseFlower()
    {
        flowersRaised += 1;
        if (completedSinceStart || flowersRaised < flowers.Count) return;
        completedSinceStart = true;
        CompleteWave();
    }

    public void CompleteWave()
    {
        isActive = false;
        onWaveComplete?.Invoke(playerStats);
        stageController?.TriggerWaveComplete();
        enemySpawnController?.SetActive(false);
    }

    public void SendAnalyticsEvent(string analyticsName) => stageController?.RecordAnalytics(analyticsName);

    private readonly ReusableRoutine countDownToGhostBody;

    private IEnumerator ICountDownToGhost()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsToGhost);
            ObjectPoolController.FindPool(GhostPool)?.GetPooledObject()?.SetActive(true);
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
