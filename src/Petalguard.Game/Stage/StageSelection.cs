using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A stage's entry point in the hub: walking into it names the stage (or says it is locked) and, for an open
/// stage, puts up its best time and the teleport button; the button saves the player, draws the curtain and
/// loads the stage a few seconds later.
/// </summary>
public sealed class StageSelection : Component
{
    public StageData? stageData;
    public string lockedText = "Locked";
    public float secondsToLoadScene = 3;
    public SceneEvent onEnter = new();
    public SceneEvent onExit = new();
    public SceneEvent onProgressComplete = new();
    public PlayerStats? optionalPlayerStats;

    private string sceneName = "";
    private string sceneNameReadable = "";
    private CanvasController? canvasController;

    protected override void OnStart()
    {
        if (stageData == null) return;
        sceneName = stageData.stageName;
        sceneNameReadable = stageData.interestingStageName;
        stageData.LoadState();
        canvasController = SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.Player || stageData == null) return;
        onEnter.Invoke();
        if (canvasController == null) return;
        if (!stageData.unlocked)
        {
            canvasController.SetOtherText(sceneNameReadable + " - " + lockedText);
            return;
        }
        canvasController.SetOtherText(sceneNameReadable);
        canvasController.SetStageSelection(this);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag != GameTags.Player || stageData == null) return;
        onExit.Invoke();
        if (canvasController == null) return;
        var info = canvasController.otherInfoText;
        if (info != null)
        {
            info.Text = "";
            info.SceneObject.SetActive(false);
        }
        if (stageData.unlocked) canvasController.RemoveStageSelection();
    }

    /// <summary>The teleport: saves the player, draws the curtain and loads the stage after the wait.</summary>
    public void StartScene()
    {
        if (optionalPlayerStats != null)
        {
            Log.Line("Saving player stats from stage selection...");
            optionalPlayerStats.SaveState();
        }
        StartRoutine(nameof(ILoadScene), ILoadScene());
        canvasController?.MoveTransitionScreenFromLeft();
        onProgressComplete.Invoke();
    }

    public float GetBestTime() => stageData == null ? 0 : Preferences.GetFloat(stageData.TIMETOCOMPLETEBEST, 0);

    /// <summary>Swaps the hub for the stage behind the loading screen.</summary>
    public void LoadSceneFromManager() => LoadManager.instance?.LoadScene(sceneName, GameController.TitleScreenScene);

    private IEnumerator ILoadScene()
    {
        yield return Wait.Seconds(secondsToLoadScene);
        SceneManager.LoadScene(sceneName);
    }
}
