namespace Petalguard.Game.Tests;

/// <summary>A sound device that only writes down the names of the one-shot clips it was asked to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> OneShots { get; } = new();

    public int Count(string clipName) => OneShots.Count(name => name == clipName);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => OneShots.Add(clip.Name);
}
