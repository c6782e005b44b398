namespace Petalguard.Game;

/// <summary>On an enemy or hazard: pushes the player away from this object, toward the side the player is on.</summary>
public sealed class KnockBackPlayer : Component
{
    private PlayerKnockBack? playerKnockBack;

    protected override void OnStart() =>
        playerKnockBack = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<PlayerKnockBack>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player) KnockBack();
    }

    /// <summary>Left when the player stands left of this object, otherwise (also at the same x) right.</summary>
    public void KnockBack()
    {
        if (playerKnockBack == null) return;
        var direction = playerKnockBack.CurrentPosition().X < Transform.Position.X ? -1 : 1;
        playerKnockBack.KnockBackPlayer(direction);
    }
}
