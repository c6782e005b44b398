namespace Petalguard.Game;

/// <summary>Picks a flower's look from its health: unhealthy, normal, better, and in bloom at full health.</summary>
public sealed class FlowerSpriteController : Component
{
    private const float UnhealthyUpTo = 0.25f;
    private const float NormalUpTo = 0.75f;

    /// <summary>The main drawing (set in scene data).</summary>
    public SpriteRenderer? spriteRenderer;

    public SpriteRenderer? outlineSprite;
    public Sprite? normalSprite;
    public Sprite? normalSpriteOutline;
    public Sprite? unhealthySprite;
    public Sprite? unhealthySpriteOutline;
    public Sprite? betterSprite;
    public Sprite? betterSpriteOutline;
    public Sprite? happySprite;

    /// <summary>In bloom at full health (the outline stays as it is); otherwise the pair for the health fraction.</summary>
    public void UpdateSprite(HealthController hc)
    {
        if (hc.hasFullHealth)
        {
            if (spriteRenderer != null) spriteRenderer.Sprite = happySprite;
            return;
        }
        var fraction = hc.healthPercent;
        if (fraction <= UnhealthyUpTo) Show(unhealthySprite, unhealthySpriteOutline);
        else if (fraction <= NormalUpTo) Show(normalSprite, normalSpriteOutline);
        else Show(betterSprite, betterSpriteOutline);
    }

    public void ToggleOutlineSprite()
    {
        if (outlineSprite != null) outlineSprite.Enabled = !outlineSprite.Enabled;
    }

    public void ToggleOutlineSpriteOff()
    {
        if (outlineSprite != null) outlineSprite.Enabled = false;
    }

    private void Show(Sprite? main, Sprite? outline)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = main;
        if (outlineSprite != null) outlineSprite.Sprite = outline;
    }
}
