using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The screen shown after a defeat: the reason, an icon per wave that lights up for the waves reached, and
/// either the offer to resume at the current wave for points or a restart from the first wave.
/// </summary>
public sealed class RestartScreen : Component
{
    private const int PointsPerWave = 10;
    private const float IconIntervalSeconds = 0.5f;

    public CanvasController? canvasController;
    /// <summary>The icon copied once per wave of the stage.</summary>
    public Prefab? waveIcon;
    public Transform? waveIconContainer;
    public TextLabel? failedReasonText;
    /// <summary>The offer to resume at the current wave.</summary>
    public SceneObject? restartCurrentWaveWindow;
    public PlayerStats? playerStats;
    public TextLabel? restartPointsRequiredText;
    public TextLabel? currentPointsText;

    private StageController? stageController;
    private readonly List<SceneObject> myList = new();
    private Instruction? instruction;

    /// <summary>The price of resuming at the current wave: 10 points per wave reached (0 without a stage).</summary>
    public int restartPointsRequired => CurrentWaveIndex * PointsPerWave;

    private int CurrentWaveIndex => FindStageController()?.currentWaveIndex ?? 0;

    protected override void OnCreate() => instruction = GetComponent<Instruction>();

    /// <summary>One icon per wave controller; those of the waves reached so far animate half a real second apart.</summary>
    public void ShowIcons()
    {
        var stage = FindStageController();
        if (stage == null) return;
        if (waveIcon != null && waveIconContainer != null)
        {
            for (var i = 0; i < stage.waveControllers.Count; i++)
            {
                myList.Add(waveIcon.Instantiate(waveIconContainer.Position, Transform.Rotation, waveIconContainer));
            }
        }
        StartRoutine(nameof(IUpdate), IUpdate(0));
    }

    /// <summary>Offers the resume when it is affordable and the stage has got past its first wave; otherwise restarts at once.</summary>
    public void TestForRestartCurrentWave()
    {
        var required = restartPointsRequired;
        var points = playerStats?.points ?? 0;
        if (points >= required && StageController.restartWaveIndex != 0)
        {
            SetText(restartPointsRequiredText, "[" + required + "]");
            SetText(currentPointsText, "[" + points + "]");
            restartCurrentWaveWindow?.SetActive(true);
        }
        else
        {
            RestartSceneFromStart();
        }
    }

    /// <summary>Pays for the resume and reloads the stage at the current wave; too few points do nothing.</summary>
    public void TryRestartFromCurrent()
    {
        var required = restartPointsRequired;
        if (playerStats == null || playerStats.points < required) return;
        playerStats.ChangePoints(-required);
        playerStats.ChangeHealth(5);
        playerStats.SaveState();
        CloseAndRestart();
    }

    public void RestartSceneFromStart()
    {
        StageController.restartWaveIndex = 0;
        CloseAndRestart();
    }

    /// <summary>Curtain in, the stage reloaded two real seconds later; the panel closes now.</summary>
    public void CloseAndRestart()
    {
        canvasController?.MoveTransitionScreenFromLeftAndWait();
        instruction?.Deactivate();
    }

    private StageController? FindStageController()
    {
        if (stageController != null) return stageController;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var candidate in scene.Objects)
            {
                if (!candidate.ActiveInHierarchy) continue;
                stageController = candidate.GetComponent<StageController>();
                if (stageController != null) return stageController;
            }
        }
        return null;
    }

    private IEnumerator IUpdate(int i)
    {
        while (true)
        {
            yield return Wait.RealSeconds(IconIntervalSeconds);
            if (i >= myList.Count) yield break;
            if (CurrentWaveIndex >= i) myList[i].GetComponentInChildren<IActivatable>()?.Activate();
            i += 1;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
