namespace Petalguard.Engine.Audio;

/// <summary>The two groups a source's sound goes through; each has a loudness the player may set.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
