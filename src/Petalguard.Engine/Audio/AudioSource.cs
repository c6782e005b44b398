namespace Petalguard.Engine.Audio;

/// <summary>
/// Plays sounds at its object. <see cref="Play"/> starts its <see cref="Clip"/> (one at a time: playing
/// again restarts it); <see cref="PlayOneShot"/> starts an extra copy of any clip beside whatever plays.
/// Playback runs in real time, so slow motion and pauses do not stretch sounds; <see cref="IsPlaying"/>
/// follows the clip's length whether or not a sound device exists. Deactivating the object stops it.
/// A clip played as the previous one runs out (an introduction and its loop) follows it without a gap.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>How late a clip may be played after the previous one ran out and still follow it seamlessly.</summary>
    private const double FollowWindowSeconds = 0.25;

    /// <summary>Frame times add up with rounding: a clip asked for this much before the end still counts as following.</summary>
    private const double FollowRoundingSeconds = 0.001;

    /// <summary>When each one-shot runs out, in the order they started. An array of our own: a list of doubles was
    /// compiled in the middle of play, the first time a sound played.</summary>
    private double[] oneShotEnds = new double[4];
    private int oneShotCount;
    private IAudioVoice? voice;
    private double startedAt;
    private double runsOutAt;
    /// <summary>A clip was started and not stopped since (it may have run out).</summary>
    private bool playing;
    private bool playedLooping;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Which loudness setting this source's sound follows.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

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
            return playedLooping || Time.RealTimeExact < runsOutAt;
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            DropFinishedOneShots();
            return oneShotCount;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0;
            var elapsed = (float)(Time.RealTimeExact - startedAt) * Pitch;
            return playedLooping && Clip!.Length > 0 ? elapsed % Clip.Length : elapsed;
        }
    }

    public void Play()
    {
        var follows = RanOutJustNow();
        var previous = follows ? voice : null;
        if (!follows) StopVoice();
        voice = null;
        if (Clip == null)
        {
            playing = false;
            return;
        }
        playing = true;
        playedLooping = Loop;
        startedAt = follows ? runsOutAt : Time.RealTimeExact;
        runsOutAt = startedAt + Duration(Clip);
        voice = AudioOutput.Current?.Play(Clip, volume, Pitch, Loop, Bus, previous);
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
    }

    /// <summary>The last clip played to its natural end a moment ago (it was not stopped, and does not loop).</summary>
    private bool RanOutJustNow() =>
        playing && !playedLooping && Time.RealTimeExact - runsOutAt is >= -FollowRoundingSeconds and < FollowWindowSeconds;

    /// <summary>Plays a clip once at this source's volume times the scale, overlapping what plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        DropFinishedOneShots();
        if (oneShotCount == oneShotEnds.Length)
        {
            var grown = new double[oneShotEnds.Length * 2];
            Array.Copy(oneShotEnds, grown, oneShotCount);
            oneShotEnds = grown;
        }
        oneShotEnds[oneShotCount++] = Time.RealTimeExact + Duration(clip);
        AudioOutput.Current?.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), Pitch, Bus);
    }

    protected internal override void OnDeactivate()
    {
        Stop();
        oneShotCount = 0;
    }

    private void DropFinishedOneShots()
    {
        var now = Time.RealTimeExact;
        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            if (!(oneShotEnds[i] <= now)) oneShotEnds[kept++] = oneShotEnds[i];
        }
        oneShotCount = kept;
    }

    private double Duration(AudioClip clip) => clip.Length / Math.Max(0.01f, Pitch);

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }
}
