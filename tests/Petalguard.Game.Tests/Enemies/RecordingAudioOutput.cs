namespace Petalguard.Game.Tests.Enemies;

/// <summary>A sound device that remembers the names of the one-shots it was asked to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> OneShots { get; } = new();

    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => OneShots.Add(clip.Name);
}
