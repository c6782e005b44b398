namespace Petalguard.Engine.Audio;

/// <summary>The sound device audio sources play through; the desktop sets it at start-up, headless runs have none.</summary>
public static class AudioOutput
{
    public static IAudioOutput? Current { get; set; }
}
