namespace Petalguard.Game;

/// <summary>
/// Makes a flower's trouble readable: a flash on every hit, and a steady red pulse once one more bite or two
/// could finish it.
/// </summary>
public sealed class FlowerDangerCue : Component
{
    private static readonly Color HitTint = new(1f, 0.3f, 0.35f);
    private static readonly Color DangerTint = new(1f, 0.55f, 0.55f);

    public HealthController health = null!;
    public SpriteRenderer[] renderers = [];

    /// <summary>At or below this share of its health the flower pulses.</summary>
    public float dangerFraction = 0.34f;
    public float flashSeconds = 0.15f;
    public float pulseSeconds = 0.25f;

    private float lastHealth = float.NaN;
    private float sinceHit = float.MaxValue;

    protected override void OnFrame()
    {
        if (health.currentHealth < lastHealth) sinceHit = 0;
        lastHealth = health.currentHealth;
        sinceHit += Time.DeltaTime;

        var tint = Color.White;
        if (sinceHit < flashSeconds) tint = HitTint;
        else if (health.currentHealth > 0 && health.healthPercent <= dangerFraction && (int)(Time.GameTime / pulseSeconds) % 2 == 0) tint = DangerTint;
        for (var i = 0; i < renderers.Length; i++) renderers[i].Color = tint;
    }
}
