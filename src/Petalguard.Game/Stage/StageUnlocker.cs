namespace Petalguard.Game;

/// <summary>Opens the next stage when this one is completed.</summary>
public sealed class StageUnlocker : Component
{
    public StageData? stageToUnlock;

    public void UnlockStage()
    {
        if (stageToUnlock == null) return;
        stageToUnlock.unlocked = true;
        stageToUnlock.SaveState();
    }
}
