using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>
/// The game's tunes, each an introduction and a loop. A tune is rendered on a worker thread the first time a scene
/// asks for it, so building the scene does not wait; its clips play silence until they are ready, which the
/// music's fade-in from silence hides.
/// </summary>
public static class GameMusic
{
    private static readonly Dictionary<string, (AudioClip intro, AudioClip loop)> Made = new();
    private static readonly Lock MadeLock = new();

    /// <summary>The introduction and loop of a tune named in <see cref="MusicNames"/>; every later call returns the same clips.</summary>
    public static (AudioClip intro, AudioClip loop) Tune(string name)
    {
        if (!Tunes.All.TryGetValue(name, out var score))
            throw new KeyNotFoundException($"No tune is called \"{name}\". The tunes are {string.Join(", ", MusicNames.All)}.");
        lock (MadeLock)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            var step = Sequencer.StepSamples(score);
            var intro = AudioClip.MakeInBackground(name + "_Intro", Sequencer.IntroSteps(score) * step, SoundKit.SampleRate, () => Sequencer.RenderIntro(score));
            var loop = AudioClip.MakeInBackground(name + "_Loop", Sequencer.LoopSteps(score) * step, SoundKit.SampleRate, () => Sequencer.RenderLoop(score));
            return Made[name] = (intro, loop);
        }
    }
}
