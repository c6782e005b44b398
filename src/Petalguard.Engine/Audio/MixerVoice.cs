namespace Petalguard.Engine.Audio;

/// <summary>One clip playing in a <see cref="Mixer"/>: where it is, how fast it moves through its samples, how loud it is.</summary>
internal sealed class MixerVoice : IAudioVoice
{
    private AudioClip clip = null!;
    private double position;
    private double step;
    private float volume;
    private float gain;

    public AudioBus Bus { get; private set; }
    public bool Loop { get; private set; }
    public bool IsOneShot { get; init; }
    public bool Stopping { get; private set; }
    public bool Finished { get; set; }

    /// <summary>The mixer sample at which the voice begins.</summary>
    public long StartsAt { get; set; }

    /// <summary>The mixer sample just after the voice's last one (for a voice that does not loop).</summary>
    public long EndsAt => StartsAt + (long)Math.Ceiling(clip.SampleCount / step);

    public float Volume
    {
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public void Reset(AudioClip clip, float volume, AudioBus bus, bool loop, double step, long startsAt)
    {
        this.clip = clip;
        this.step = step;
        Volume = volume;
        Bus = bus;
        Loop = loop;
        StartsAt = startsAt;
        position = 0;
        Stopping = false;
        Finished = false;
        gain = -1;
    }

    public void Stop() => Stopping = true;

    /// <summary>Adds this voice's part of the block that begins at mixer sample <paramref name="blockStart"/>; false once it has ended.</summary>
    public bool RenderInto(Span<float> block, long blockStart, float busGain)
    {
        var first = (int)Math.Clamp(StartsAt - blockStart, 0, block.Length);
        if (first >= block.Length) return !Stopping;
        var target = Stopping ? 0f : volume * busGain;
        if (gain < 0) gain = target;
        var glide = (target - gain) / (block.Length - first);
        var count = clip.SampleCount;
        if (count == 0) return false;
        if (!clip.IsReady) return Advance(block.Length - first, count, target);

        var samples = clip.Samples;
        for (var i = first; i < block.Length; i++)
        {
            var index = (int)position;
            var within = (float)(position - index);
            var next = index + 1 < count ? samples[index + 1] : Loop ? samples[0] : 0f;
            block[i] += (samples[index] + (next - samples[index]) * within) * gain;
            gain += glide;
            position += step;
            if (position < count) continue;
            if (!Loop) return false;
            position -= count;
        }
        gain = target;
        return !Stopping;
    }

    /// <summary>A clip still being made: time passes in silence so the voice stays in step with its source.</summary>
    private bool Advance(int samples, int count, float target)
    {
        gain = target;
        position += step * samples;
        if (position < count) return !Stopping;
        if (!Loop) return false;
        position %= count;
        return !Stopping;
    }
}
