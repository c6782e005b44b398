namespace Petalguard.Game;

/// <summary>
/// A message that shows for a moment each time its object is switched on, then switches itself off. It counts
/// real time, because it speaks on screens that hold the game's time at 0.
/// </summary>
public sealed class BriefNotice : Component
{
    public float seconds = 1.5f;

    private float remaining;

    protected override void OnActivate() => remaining = seconds;

    protected override void OnFrame()
    {
        remaining -= Time.RealDeltaTime;
        if (remaining <= 0) SceneObject.SetActive(false);
    }
}
