using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>The scene object that plays a scene's music: found by its tag, on the music bus, fading in at the start.</summary>
public static class SceneMusic
{
    public static MusicController Build(string tune)
    {
        var (intro, loop) = GameMusic.Tune(tune);
        var musicObject = new SceneObject("Music") { Tag = GameTags.MusicController };
        var music = musicObject.AddComponent<MusicController>();
        music.audioSource = musicObject.AddComponent<AudioSource>();
        music.audioSource.Bus = AudioBus.Music;
        music.startingClip = intro;
        music.loopingClip = loop;
        return music;
    }
}
