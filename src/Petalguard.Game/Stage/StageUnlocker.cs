namespace Petalguard.Game;

/// <summary>Opens the next stage when this one is completed.</summary>
public sealed class StageUnlocker : Component
{
    public StageData? stageToUnlock;

    /// <summary>
    /// Reads the next stage's stored record before writing it back unlocked: a record no stage point has loaded in
    /// this run still holds its authored values, and saving those would wipe the stored completion and times.
    /// </summary>
    public void UnlockStage()
    {
        if (stageToUnlock == null) return;
        stageToUnlock.LoadState();
        stageToUnlock.unlocked = true;
        stageToUnlock.SaveState();
    }
}
