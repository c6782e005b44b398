namespace Petalguard.Engine.Graphics;

/// <summary>An operation a clip calls when its playhead reaches a moment, in seconds from the clip's start.</summary>
public readonly record struct AnimationEvent(float Time, Action Action);
