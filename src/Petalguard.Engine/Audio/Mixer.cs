namespace Petalguard.Engine.Audio;

/// <summary>
/// A software sound device: sums every playing voice into blocks of mono samples, each voice scaled by its own
/// volume and its bus's gain. Gain changes glide across one block and stopped voices fade over one, so neither
/// clicks. One-shots start at the next sample rendered; voices a source controls start a little later, so the
/// voice that follows one (a loop after its introduction) can still be placed on the sample after it ends even
/// when the frame that asks for it comes late. Main thread only.
/// </summary>
public sealed class Mixer : IAudioOutput
{
    /// <summary>Longer than a slow frame: a clip asked to follow another that long after it ran out still joins it.</summary>
    public const float SourceLeadSeconds = 0.1f;

    private readonly List<MixerVoice> voices = new();
    private readonly Stack<MixerVoice> spareOneShots = new();
    private uint randomState = 0x2545F491;

    public Mixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Samples rendered so far: the mixer's clock.</summary>
    public long Position { get; private set; }

    public int VoicesPlaying => voices.Count;

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, AudioBus.Effects, null);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus, IAudioVoice? after)
    {
        var voice = new MixerVoice();
        Start(voice, clip, volume, pitch, loop, bus);
        var follows = after is MixerVoice previous && voices.Contains(previous) && !previous.Loop && !previous.Stopping;
        voice.StartsAt = follows ? Math.Max(Position, ((MixerVoice)after!).EndsAt) : Position + (long)(SourceLeadSeconds * SampleRate);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => PlayOneShot(clip, volume, pitch, AudioBus.Effects);

    public void PlayOneShot(AudioClip clip, float volume, float pitch, AudioBus bus)
    {
        var voice = spareOneShots.Count > 0 ? spareOneShots.Pop() : new MixerVoice { IsOneShot = true };
        Start(voice, clip, volume, pitch, false, bus);
        voices.Add(voice);
    }

    /// <summary>Above this the mix is bent smoothly toward full scale instead of clipping when many sounds pile up.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>Fills the block with the next samples of the mix, never beyond ±1.</summary>
    public void Render(Span<float> block)
    {
        block.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.RenderInto(block, Position, AudioVolumes.Of(voice.Bus))) continue;
            voices.RemoveAt(i);
            voice.Finished = true;
            if (voice.IsOneShot) spareOneShots.Push(voice);
        }
        for (var i = 0; i < block.Length; i++)
        {
            var size = MathF.Abs(block[i]);
            if (size > LimiterKnee) block[i] = MathF.CopySign(LimiterKnee + (1 - LimiterKnee) * MathF.Tanh((size - LimiterKnee) / (1 - LimiterKnee)), block[i]);
        }
        Position += block.Length;
    }

    private void Start(MixerVoice voice, AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        var variation = clip.PitchVariation > 0 ? 1 + clip.PitchVariation * (2 * NextRandom() - 1) : 1;
        voice.Reset(clip, volume, bus, loop, (double)clip.SampleRate / SampleRate * Math.Max(0.01f, pitch) * variation, Position);
    }

    /// <summary>The mixer's own random numbers, so a sound never changes the game's sequence.</summary>
    private float NextRandom()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return randomState / (float)uint.MaxValue;
    }
}
