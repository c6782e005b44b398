using Petalguard.Engine.Audio;

namespace Petalguard.Content.Tests.Audio;

/// <summary>
/// The game's own mixer as the sound device of a headless run: rendered up to the real time at the end of every
/// frame, as the sound card's stream is, with every block kept and the name of every clip asked for noted.
/// </summary>
internal sealed class RecordedMix : IAudioOutput, IFrameSystem
{
    public const int SampleRate = 44100;
    private readonly Mixer mixer = new(SampleRate);
    private readonly List<float> samples = new();
    private readonly float[] block = new float[256];

    public HashSet<string> Heard { get; } = new();

    public void EndFrame()
    {
        while (mixer.Position + block.Length <= Time.RealTimeExact * SampleRate)
        {
            mixer.Render(block);
            samples.AddRange(block);
        }
    }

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
