namespace Petalguard.Game;

/// <summary>Starts a clip over each time the object is switched on, so a reused effect plays from its start.</summary>
public sealed class PlayOnActivate : Component
{
    public Animator animator = null!;
    public string clipName = "";

    protected override void OnActivate() => animator.Play(clipName, restart: true);
}
