namespace Petalguard.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples from −1 to 1 at a sample rate. A clip may be made on a worker thread: its length
/// is known at once, and a sound device plays it as silence (keeping its time) until the samples are ready.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<float[]>? making;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Task<float[]> making)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.making = making;
    }

    /// <summary>A clip whose samples <paramref name="make"/> produces on a worker thread; it must make exactly <paramref name="sampleCount"/> of them.</summary>
    public static AudioClip MakeInBackground(string name, int sampleCount, int sampleRate, Func<float[]> make) =>
        new(name, sampleCount, sampleRate, Task.Run(() =>
        {
            var made = make();
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"Clip \"{name}\" was to have {sampleCount} samples and was made with {made.Length}.");
            return made;
        }));

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>The samples; waits for a clip still being made.</summary>
    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();

    /// <summary>The samples are there to be read without waiting.</summary>
    public bool IsReady => samples != null || making!.IsCompletedSuccessfully;

    /// <summary>Each play is pitched up or down by a random share up to this (0.05 is about a semitone's worth), so a sound heard often does not grate.</summary>
    public float PitchVariation { get; init; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The same samples, played each time at a slightly different pitch.</summary>
    public AudioClip WithPitchVariation(float variation) => new(Name, Samples, SampleRate) { PitchVariation = variation };

    public override string ToString() => Name;
}
