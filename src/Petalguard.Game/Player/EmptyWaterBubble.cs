namespace Petalguard.Game;

/// <summary>
/// Shows the blinking water drop over the player's head whenever they try to water with an empty can: go to a
/// spigot. The cue object blinks and switches itself off; each new try keeps it up a while longer.
/// </summary>
public sealed class EmptyWaterBubble : Component
{
    public SceneObject? cue;
    public Deactivator? cueLife;

    private Action? onEmpty;

    protected override void OnActivate()
    {
        onEmpty ??= Show;
        PlayerWater.onNotEnoughWater += onEmpty;
    }

    protected override void OnDeactivate()
    {
        if (onEmpty != null) PlayerWater.onNotEnoughWater -= onEmpty;
    }

    private void Show()
    {
        if (cue == null) return;
        if (cue.ActiveSelf) cueLife?.ResetTime();
        else cue.SetActive(true);
    }
}
