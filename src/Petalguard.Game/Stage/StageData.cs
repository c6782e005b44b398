namespace Petalguard.Game;

/// <summary>One stage's record: which scene it is, whether it is open and done, and its last and best times.</summary>
public sealed class StageData : ISaveable
{
    public int stageIndex;
    public string stageName = "";
    public string interestingStageName = "";
    public bool unlocked;
    public bool completed;
    public float timeToComplete;
    public float timeToCompleteBest;

    public string uid => "stage_" + stageIndex;
    public string UNLOCKED => uid + "_unlocked";
    public string COMPLETED => uid + "_completed";
    public string TIMETOCOMPLETE => uid + "_time_to_complete";
    public string TIMETOCOMPLETEBEST => uid + "_time_to_complete_best";

    public bool IsStageCompleted() => Preferences.GetInt(COMPLETED, completed ? 1 : 0) != 0;

    public float GetBestTime() => Preferences.GetFloat(TIMETOCOMPLETEBEST, 0);

    public void UnlockStage()
    {
        unlocked = true;
        SaveState();
    }

    /// <summary>
    /// Writes the record. The stored best only improves: a first time becomes the best, a later time replaces it
    /// when it is positive and no slower, while the in-memory best keeps the previous one for the window to show.
    /// </summary>
    public void SaveState()
    {
        Log.Line("Save called from Save System!: " + stageName);
        Preferences.SetInt(UNLOCKED, unlocked ? 1 : 0);
        Preferences.SetInt(COMPLETED, completed ? 1 : 0);
        Preferences.SetFloat(TIMETOCOMPLETE, timeToComplete);
        var stored = Preferences.GetFloat(TIMETOCOMPLETEBEST, 0);
        timeToCompleteBest = stored;
        if (stored == 0)
        {
            timeToCompleteBest = timeToComplete;
            Preferences.SetFloat(TIMETOCOMPLETEBEST, timeToComplete);
        }
        else if (timeToComplete > 0 && timeToComplete <= stored)
        {
            Preferences.SetFloat(TIMETOCOMPLETEBEST, timeToComplete);
        }
    }

    public void LoadState()
    {
        unlocked = Preferences.GetInt(UNLOCKED, 1) != 0;
        completed = Preferences.GetInt(COMPLETED, completed ? 1 : 0) != 0;
        timeToComplete = Preferences.GetFloat(TIMETOCOMPLETE, 0);
        timeToCompleteBest = Preferences.GetFloat(TIMETOCOMPLETEBEST, 0);
    }
}
