namespace Petalguard.Game.Tests;

/// <summary>A sound device that keeps the names of the clips played once, for tests to read.</summary>
internal sealed class Sounds : IAudioOutput, IDisposable
{
    private readonly IAudioOutput? previous = AudioOutput.Current;

    public Sounds() => AudioOutput.Current = this;

    public List<string> Played { get; } = new();

    /// <summary>The volume each one-shot was asked for, in the order of <see cref="Played"/>.</summary>
    public List<float> Volumes { get; } = new();

    public static AudioClip Clip(string name) => new(name, new float[100], 1000);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Played.Add(clip.Name);
        Volumes.Add(volume);
    }

    public void Dispose() => AudioOutput.Current = previous;
}
