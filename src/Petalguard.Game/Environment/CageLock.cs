using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// One lock of a cage door, belonging to a stage. Once that stage is completed the lock comes off: the first
/// time with the camera turned to it, remembered in the preferences store, and silently on later visits.
/// </summary>
public sealed class CageLock : Component
{
    private const float SecondsBeforeCheck = 2;

    public StageData? stageData;
    public CageDoor? cageDoor;
    public SceneObject? lockLight;
    public SpriteRenderer? lockSprite;
    public float secondsToWaitForCamera = 3;
    public SceneEvent onUnlock = new();

    private CameraFollow? cameraFollow;
    private SoundEffectsController? soundEffectsController;
    private readonly string preferencesName = "_lock_has_fallen_off";

    /// <summary>The key that remembers the fall was shown: the stage's index followed by the suffix.</summary>
    public string PreferencesKey => (stageData?.stageIndex ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + preferencesName;

    protected override void OnCreate() => StartRoutine(nameof(ISetUp), ISetUp());

    public void FallOff()
    {
        if (cameraFollow != null) cameraFollow.target = Transform;
        StartRoutine(nameof(IWaitForCamera), IWaitForCamera());
    }

    public void ReturnCameraToPlayer() => cameraFollow?.ReturnToPlayer();

    public void ReduceLocks() => cageDoor?.ReduceLocks();

    public void TurnOff()
    {
        lockLight?.SetActive(false);
        if (lockSprite != null) lockSprite.Enabled = false;
    }

    public void PlayEnemyDefeatSound() => soundEffectsController?.PlayEnemyDefeat();

    private IEnumerator ISetUp()
    {
        // Counted at once, so every lock is on the door before any comes off.
        cageDoor?.AddLock();
        yield return Wait.Seconds(SecondsBeforeCheck);
        if (stageData == null) yield break;
        cameraFollow = SceneManager.FindObjectWithTag(GameTags.CameraHolder)?.GetComponent<CameraFollow>();
        soundEffectsController = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
        var shown = Preferences.GetInt(PreferencesKey, 0);
        if (!stageData.IsStageCompleted()) yield break;
        if (shown != 0)
        {
            ReduceLocks();
            TurnOff();
        }
        else
        {
            FallOff();
        }
    }

    private IEnumerator IWaitForCamera()
    {
        yield return Wait.Seconds(secondsToWaitForCamera);
        Preferences.SetInt(PreferencesKey, 1);
        onUnlock.Invoke();
    }
}
