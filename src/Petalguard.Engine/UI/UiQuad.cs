using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>One picture of the interface in window pixels: a sprite (or, without one, a plain box) and its tint.</summary>
public struct UiQuad
{
    public RectF Window;
    public Sprite? Sprite;
    public Color Color;
    public bool FlipX;
}
