namespace Petalguard.Game.Tests;

/// <summary>Clips for the sound controllers, and what their sources played.</summary>
internal static class Sounds
{
    public static AudioClip Clip(string name) => new() { Name = name };

    public static List<string> Played(AudioSource source) => source.shots.Select(s => s.clip.Name).ToList();
}
