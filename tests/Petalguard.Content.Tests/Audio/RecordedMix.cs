using Petalguard.Engine.Audio;

namespace Petalguard.Content.Tests.Audio;

/// <summary>The game's own mixer as the sound device of a headless run, keeping every block and noting the name of every clip asked for.</summary>
internal sealed class RecordedMix : IAudioOutput
{
    public const int SampleRate = 44100;
    private readonly List<float> samples = new();
    private readonly Mixer mixer;

    public RecordedMix()
    {
        Frames = new GameTimeMix(SampleRate, samples.AddRange);
        mixer = Frames.Mixer;
    }

    /// <summary>Add to the host: renders the mix up to the game's time after every frame.</summary>
    public GameTimeMix Frames { get; }

    public HashSet<string> Heard { get; } = new();

    public void WriteWave(string path)
    {
        using var writer = new WaveFileWriter(path, SampleRate);
        writer.Write(samples.ToArray());
    }

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, AudioBus.Effects, null);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus, IAudioVoice? after)
    {
        Heard.Add(clip.Name);
        return mixer.Play(clip, volume, pitch, loop, bus, after);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => PlayOneShot(clip, volume, pitch, AudioBus.Effects);

    public void PlayOneShot(AudioClip clip, float volume, float pitch, AudioBus bus)
    {
        Heard.Add(clip.Name);
        mixer.PlayOneShot(clip, volume, pitch, bus);
    }
}
