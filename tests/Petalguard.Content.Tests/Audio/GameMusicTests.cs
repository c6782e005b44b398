/*
 * Tests the music from note to scene. Sequencer tests use tiny scores whose length and loudness
 * can be worked out by hand; the tune test measures each finished introduction and loop, with
 * LongestHush and DistinctPitches doing the listening; the scene test loads every scene in the
 * build list and inspects its MusicController.
 */
using Petalguard.Engine.Audio;

namespace Petalguard.Content.Tests.Audio;

public sealed class GameMusicTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world is shared between
    /// cases.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> EveryTune()
    {
        var data = new TheoryData<string>();
        foreach (var name in MusicNames.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTune))]
    public void Every_tune_has_an_introduction_and_a_loop_that_meet_on_silence_under_full_scale_and_never_fall_silent_between(string name)
    {
        var (intro, loop) = GameMusic.Tune(name);
        // A second request must hand back the same clip object, not an equal one rendered again.
        Assert.Same(intro, GameMusic.Tune(name).intro);
        foreach (var clip in new[] { intro, loop })
        {
            var samples = clip.Samples;
            Assert.Equal(clip.SampleCount, samples.Length);
            // The introduction runs into the loop and the loop into its own start, so a first or
            // last sample far from zero would be heard as a click.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{clip.Name} does not meet its seam on silence");
            // The peak must be loud enough to hear, yet leave headroom below the full scale of 1.
            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.8f);
        }
        Assert.InRange(loop.Length, 4, 20);
        Assert.InRange(intro.Length, 0.4f, 4);
        Assert.True(DistinctPitches(loop) >= 5, $"{name} plays too few notes to be a tune");
        Assert.All(new[] { intro, loop }, clip => Assert.True(LongestHush(clip) < 0.1f, $"{clip.Name} falls silent for {LongestHush(clip):0.00} s"));
    }

    [Fact]
    public void Every_scene_of_the_build_list_has_music_on_the_music_bus()
    {
        foreach (var scene in GameScenes.BuildList())
        {
            SceneManager.SetBuildList(GameScenes.BuildList());
            world.Host.LoadSceneNow(scene.Name);
            world.Step();
            var music = SceneManager.FindObjectWithTag(GameTags.MusicController)?.GetComponent<MusicController>();
            Assert.True(music != null, $"{scene.Name} has no music");
            Assert.Equal(AudioBus.Music, music.audioSource!.Bus);
            Assert.NotNull(music.loopingClip);
            Assert.True(music.audioSource.IsPlaying, $"{scene.Name}'s music does not play");
        }
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(GameAssets.MeadowSceneName);
        var meadow = SceneManager.FindObjectWithTag(GameTags.MusicController)!.GetComponent<MusicController>()!;
        // Compares by reference, so it relies on Tune returning the same loop clip for a name each
        // time.
        Assert.Same(GameMusic.Tune(MusicNames.World1).loop, meadow.loopingClip);
    }

    [Fact]
    public void An_unknown_tune_is_refused_with_the_known_names()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => GameMusic.Tune("polka"));
        Assert.Contains("\"polka\"", error.Message);
        Assert.Contains(MusicNames.World1, error.Message);
    }

    /// <summary>
    /// Equal temperament from A4 at 440 Hz: C4 lies nine semitones below, 440 × 2^(-9/12) = 261.63,
    /// and F#5 nine above. The last argument compares to one decimal place.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb1", 58.27f)]
    public void Note_names_give_their_frequencies(string note, float hertz) => Assert.Equal(hertz, Sequencer.Frequency(note), 1);

    [Theory]
    [InlineData("H4", "names are C to B")]
    [InlineData("C", "an octave")]
    public void A_note_that_is_not_one_is_refused_by_name(string note, string hint)
    {
        var error = Assert.Throws<FormatException>(() => Sequencer.Frequency(note));
        Assert.Contains($"\"{note}\"", error.Message);
        Assert.Contains(hint, error.Message);
    }

    [Fact]
    public void Parts_of_a_section_must_be_as_long_as_each_other()
    {
        var voice = new SynthSettings();
        // The introductions agree at two steps each, but the loops have four steps against two, so
        // only LoopSteps may throw.
        var score = new Score("lopsided", 120, 2, new ScorePart(voice, "C4 -", "C4 - E4 -"), new ScorePart(voice, "G3 -", "G3 -"));
        Assert.Equal(2, Sequencer.IntroSteps(score));
        var error = Assert.Throws<FormatException>(() => Sequencer.LoopSteps(score));
        Assert.Contains("\"lopsided\"", error.Message);
    }

    [Fact]
    public void A_held_note_sounds_through_its_steps_and_a_rest_is_silent()
    {
        var voice = new SynthSettings { Wave = Waveform.Square, Attack = 0.001f, Release = 0.01f, Volume = 0.5f };
        var score = new Score("held", 60, 2, new ScorePart(voice, ". .", "C5 - . ."));
        var samples = Sequencer.RenderLoop(score);
        var step = Sequencer.StepSamples(score);
        Assert.Equal(4 * step, samples.Length);
        // Skips a tenth of a step for the attack and stops a tenth before the note ends. With a
        // step of 1000 samples it looks at 1800, from 100 on, and needs more than 1700 above 0.4,
        // which a square wave at volume 0.5 can reach.
        Assert.True(samples.Skip(step / 10).Take(step * 18 / 10).Count(s => MathF.Abs(s) > 0.4f) > step * 17 / 10, "the note did not hold for two steps");
        // The rests begin at step two; the extra tenth of a step lets the release die away before
        // exact zero is required.
        Assert.All(samples.Skip(2 * step + step / 10), s => Assert.Equal(0f, s));
        Assert.All(Sequencer.RenderIntro(score), s => Assert.Equal(0f, s));
    }

    /// <summary>The longest run of 10 ms windows quieter than about −50 dB, in seconds.</summary>
    private static float LongestHush(AudioClip clip)
    {
        var window = clip.SampleRate / 100;
        var longest = 0;
        var run = 0;
        // A tail shorter than one window is not measured.
        for (var start = 0; start + window <= clip.SampleCount; start += window)
        {
            var sum = 0f;
            for (var i = start; i < start + window; i++) sum += clip.Samples[i] * clip.Samples[i];
            // The root mean square of the window is the loudness tested, and 20 × log10(0.003) is
            // about −50 dB. One louder window resets the run, so ten quiet ones in a row give 0.1
            // s and fail the tune test, while nine pass.
            run = MathF.Sqrt(sum / window) < 0.003f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / 100f;
    }

    /// <summary>Counts the different lengths between rising zero crossings, rounded to a semitone's worth.</summary>
    private static int DistinctPitches(AudioClip clip)
    {
        var periods = new HashSet<int>();
        var last = -1;
        var samples = clip.Samples;
        for (var i = 1; i < samples.Length; i++)
        {
            // Passes over everything but a step from below zero to zero or above, which a simple
            // wave makes once per cycle.
            if (samples[i - 1] >= 0 || samples[i] < 0) continue;
            // The first crossing has nothing to measure from, and gaps of 8 samples or fewer are
            // ignored. Twelve steps per doubling put gaps of 100 and 103 samples both at 80, while
            // 200 gives 92, so slight jitter does not usually count as a new pitch.
            if (last >= 0 && i - last > 8) periods.Add((int)MathF.Round(MathF.Log2(i - last) * 12));
            last = i;
        }
        return periods.Count;
    }
}
