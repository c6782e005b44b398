namespace Petalguard.Engine.Audio;

/// <summary>
/// Plays sounds at its object. <see cref="Play"/> starts its <see cref="Clip"/> (one at a time: playing
/// again restarts it); <see cref="PlayOneShot"/> starts an extra copy of any clip beside whatever plays.
/// Playback runs in real time, so slow motion and pauses do not stretch sounds; <see cref="IsPlaying"/>
/// follows the clip's length whether or not a sound device exists. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<double> oneShotEnds = new();
    private IAudioVoice? voice;
    private double startedAt;
    private bool playing;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Playback speed: 2 is an octave up and half as long.</summary>
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = volume;
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding (one-shots do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null) return false;
            if (Loop) return true;
            if (Time.RealTimeExact - startedAt < Duration(Clip)) return true;
            playing = false;
            voice = null;
            return false;
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            oneShotEnds.RemoveAll(end => end <= Time.RealTimeExact);
            return oneShotEnds.Count;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0;
            var elapsed = (float)(Time.RealTimeExact - startedAt) * Pitch;
            return Loop && Clip!.Length > 0 ? elapsed % Clip.Length : elapsed;
        }
    }

    public void Play()
    {
        StopVoice();
        if (Clip == null) return;
        playing = true;
        startedAt = Time.RealTimeExact;
        voice = AudioOutput.Current?.Play(Clip, volume, Pitch, Loop);
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
    }

    /// <summary>Plays a clip once at this source's volume times the scale, overlapping what plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        oneShotEnds.RemoveAll(end => end <= Time.RealTimeExact);
        oneShotEnds.Add(Time.RealTimeExact + Duration(clip));
        AudioOutput.Current?.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), Pitch);
    }

    protected internal override void OnDeactivate()
    {
        Stop();
        oneShotEnds.Clear();
    }

    private double Duration(AudioClip clip) => clip.Length / Math.Max(0.01f, Pitch);

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }
}
