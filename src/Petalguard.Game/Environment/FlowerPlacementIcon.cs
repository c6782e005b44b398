namespace Petalguard.Game;

/// <summary>A spot where a carried flower may be set down; its marker shows while no flower stands there.</summary>
public sealed class FlowerPlacementIcon : Component
{
    public bool empty;
    public SpriteRenderer? spriteRenderer;

    public void ToggleEmpty(bool empty)
    {
        this.empty = empty;
        if (spriteRenderer != null) spriteRenderer.Enabled = empty;
    }
}
