namespace Petalguard.Engine.Audio;

/// <summary>A sound device. Without one (no hardware, or muted) sources keep their timing and stay silent.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice the caller controls; null if it could not start.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays a clip once to its end, beside anything else playing.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>
    /// Starts a voice on a bus; with <paramref name="after"/> a voice that is still sounding, the new one begins at
    /// the sample after it ends, so an introduction runs into its loop without a gap. A device without buses or
    /// scheduling plays it at once.
    /// </summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus, IAudioVoice? after) => Play(clip, volume, pitch, loop);

    /// <summary>Plays a clip once on a bus.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch, AudioBus bus) => PlayOneShot(clip, volume, pitch);
}

/// <summary>A playing sound of a device.</summary>
public interface IAudioVoice
{
    float Volume { set; }
    void Stop();
}
