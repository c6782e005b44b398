namespace Petalguard.Engine.Audio;

/// <summary>A sound device. Without one (no hardware, or muted) sources keep their timing and stay silent.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice the caller controls; null if it could not start.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays a clip once to its end, beside anything else playing.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);
}

/// <summary>A playing sound of a device.</summary>
public interface IAudioVoice
{
    float Volume { set; }
    void Stop();
}
