namespace Petalguard.Game;

/// <summary>
/// The poses the animation states leave out — hurt, watering, carrying a flower and falling — drawn by an
/// overlay that stands in for the animated body while one of them applies.
/// </summary>
public sealed class PlayerPoses : Component
{
    public Player player = null!;
    public PlayerHealth health = null!;
    public SpriteRenderer body = null!;
    public SpriteRenderer overlay = null!;
    public Sprite? hurtPose;
    public Sprite? waterPose;
    public Sprite? carryPose;
    public Sprite? fallPose;
    public float hurtSeconds = 0.25f;

    private float hurtLeft;
    private Action? onHit;

    protected override void OnActivate()
    {
        onHit ??= () => hurtLeft = hurtSeconds;
        health.onPlayerHit.AddListener(onHit);
    }

    protected override void OnDeactivate()
    {
        if (onHit != null) health.onPlayerHit.RemoveListener(onHit);
    }

    protected override void OnFrame()
    {
        hurtLeft -= Time.DeltaTime;
        var pose = Choose();
        overlay.Sprite = pose;
        overlay.Enabled = pose != null;
        body.Enabled = pose == null;
    }

    private Sprite? Choose()
    {
        if (!player.isAlive || player.isDashing) return null;
        if (hurtLeft > 0) return hurtPose;
        if (player.isAttacking) return null;
        if (player.isWatering) return waterPose;
        if (player.isHoldingObject) return carryPose;
        if (player.inAirDirection != 0 && !player.isJumpAnimating) return fallPose;
        return null;
    }
}
