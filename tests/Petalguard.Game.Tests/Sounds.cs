namespace Petalguard.Game.Tests;

/// <summary>
/// Clips for the sound controllers, and what was played. Making a clip puts a listening sound device in place;
/// it keeps what each test world played apart, and every test names its clips apart, so a source's sounds are
/// the names of its own clips.
/// </summary>
internal static class Sounds
{
    private static readonly Listener Output = new();

    public static AudioClip Clip(string name)
    {
        AudioOutput.Current = Output;
        return new AudioClip(name, new float[100], 1000);
    }

    public static List<string> Played(AudioSource source) =>
        Output.played.Where(p => p.host == GameHost.Current).Select(p => p.name).ToList();

    private sealed class Listener : IAudioOutput
    {
        public readonly List<(GameHost? host, string name)> played = new();

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => played.Add((GameHost.Current, clip.Name));
    }
}
