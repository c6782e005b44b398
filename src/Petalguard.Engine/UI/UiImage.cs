using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>A picture filling its rectangle, tinted by <see cref="Color"/>; without a sprite, a plain coloured box.</summary>
public sealed class UiImage : Component, ISpriteDisplay
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop here (a panel covering buttons keeps them from being pressed through it).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Keep the sprite's shape, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
