namespace Petalguard.Engine.Graphics;

/// <summary>One picture of a clip and how long it shows, in seconds. A frame without a sprite leaves the picture as it is.</summary>
public readonly record struct AnimationFrame(Sprite? Sprite, float Duration);
