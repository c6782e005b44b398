namespace Petalguard.Engine.Graphics;

/// <summary>Something that shows one sprite at a time (a world renderer or an interface image); animators drive it.</summary>
public interface ISpriteDisplay
{
    Sprite? Sprite { get; set; }
}
