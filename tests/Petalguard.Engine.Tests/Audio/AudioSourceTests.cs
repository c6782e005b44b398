/*
 * Covers when an AudioSource counts as playing, how its one-shots run beside the main clip, which
 * calls it makes to a device, and the Synthesizer's output. The world steps in frames of 0.1 s, so
 * a clip's length translates directly into a number of steps. RecordingOutput takes the place of a
 * device and writes its own calls and those of its voices into one list, which keeps their order.
 */
using Petalguard.Engine.Audio;

namespace Petalguard.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Silence is enough, as only the length counts: 0.25 s at 1000 samples a second makes 250
    /// samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source() => new SceneObject("Speaker").AddComponent<AudioSource>();

    [Fact]
    public void Is_playing_follows_the_clip_length_in_real_time_even_when_the_game_is_frozen()
    {
        var source = Source();
        source.Clip = Clip(0.5f);
        // Stops game time only. Four steps are 0.4 s of real time, still inside the 0.5 s clip,
        // and the fifth reaches its end.
        Time.TimeScale = 0;
        source.Play();
        Assert.True(source.IsPlaying);
        world.Step(4);
        Assert.True(source.IsPlaying);
        world.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_deactivation_stops_it()
    {
        var source = Source();
        source.Clip = Clip(0.2f);
        source.Loop = true;
        source.Play();
        // 3 seconds, or fifteen rounds of the 0.2 s clip.
        world.Step(30);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(0.25f));
        world.Step(1);
        source.PlayOneShot(Clip(0.25f), 0.5f);
        Assert.Equal(2, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
        world.Step(2); // 0.3 s: the first one-shot is over, the second is not
        Assert.Equal(1, source.OneShotsPlaying);
        // 0.5 s: the second one-shot began at 0.1 s and was over at 0.35 s, while the main clip of
        // 1 s goes on.
        world.Step(2);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_device_gets_the_volume_changes_of_a_playing_clip()
    {
        var device = new RecordingOutput();
        AudioOutput.Current = device;
        try
        {
            var source = Source();
            source.Clip = Clip(1f);
            // Set before Play, so there is no voice to tell yet and the list shows it only as the
            // volume of the play call.
            source.Volume = 0.5f;
            source.Play();
            source.Volume = 0.2f;
            // The one-shot's own scale is multiplied by the source's volume: 0.5 × 0.2 gives the
            // 0.1 in the list.
            source.PlayOneShot(Clip(0.1f), 0.5f);
            source.Stop();
            Assert.Equal(["play 0.5", "volume 0.2", "one-shot 0.1", "stop"], device.Calls);
        }
        finally
        {
            // The device is static, so it is taken out even when the assertion fails; later tests
            // would otherwise play into this list.
            AudioOutput.Current = null;
        }
    }

    [Fact]
    public void The_synthesizer_makes_clips_of_the_asked_length_with_a_sliding_pitch()
    {
        // Without attack or release and with a sustain of 1 the clip lasts one second, which is
        // 8000 samples.
        var settings = new SynthSettings { Wave = Waveform.Square, Frequency = 100, EndFrequency = 400, Attack = 0, Sustain = 1, Release = 0, Volume = 1, SampleRate = 8000 };
        var clip = Synthesizer.Render("slide", settings);
        Assert.Equal(1f, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // A rising pitch crosses zero more often in the second half second than in the first.
        Assert.True(SignChanges(clip.Samples, 0, 4000) < SignChanges(clip.Samples, 4000, 8000), "the pitch did not rise");
        // Rendering is repeatable: the name differs, the samples do not.
        Assert.Equal(clip.Samples, Synthesizer.Render("again", settings).Samples);
    }

    /// <summary>
    /// Compares each sample with the one before it inside from (included) to to (excluded). Zero is
    /// a sign of its own, so 1, 0, -1 counts as two changes.
    /// </summary>
    private static int SignChanges(float[] samples, int from, int to)
    {
        var changes = 0;
        for (var i = from + 1; i < to; i++)
        {
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1])) changes++;
        }
        return changes;
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            // Formatted with the invariant culture, so that 0.5 never turns into "0,5" on another
            // machine. Pitch and loop are not written down.
            Calls.Add(FormattableString.Invariant($"play {volume}"));
            return new Voice(Calls);
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => Calls.Add(FormattableString.Invariant($"one-shot {volume}"));

        /// <summary>
        /// Writes into the list of the output that made it, so its volume and stop calls fall in
        /// place among the others.
        /// </summary>
        private sealed class Voice(List<string> calls) : IAudioVoice
        {
            public float Volume { set => calls.Add(FormattableString.Invariant($"volume {value}")); }
            public void Stop() => calls.Add("stop");
        }
    }
}
