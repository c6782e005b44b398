namespace Petalguard.Game;

/// <summary>
/// Tells the player they were hit and cannot be hurt for a moment: a red flash on the hit, then a blink for as
/// long as the invincibility lasts.
/// </summary>
public sealed class InvincibleBlink : Component
{
    private static readonly Color HitTint = new(1f, 0.35f, 0.4f);
    private static readonly Color Faded = new(1f, 1f, 1f, 0.35f);

    public Player player = null!;
    public PlayerHealth health = null!;
    public SpriteRenderer[] renderers = [];
    public float flashSeconds = 0.12f;
    public float blinkSeconds = 0.07f;

    private float sinceHit = float.MaxValue;
    private Action? onHit;

    protected override void OnActivate()
    {
        onHit ??= () => sinceHit = 0;
        health.onPlayerHit.AddListener(onHit);
    }

    protected override void OnDeactivate()
    {
        if (onHit != null) health.onPlayerHit.RemoveListener(onHit);
    }

    protected override void OnFrame()
    {
        sinceHit += Time.DeltaTime;
        var tint = Color.White;
        if (player.isAlive && sinceHit < flashSeconds) tint = HitTint;
        else if (player.isAlive && !health.canBeHurt && (int)(sinceHit / blinkSeconds) % 2 == 0) tint = Faded;
        for (var i = 0; i < renderers.Length; i++) renderers[i].Color = tint;
    }
}
