/*
 * Drives the Mixer by hand, block by block, and checks the samples for bus gains, loudness
 * limiting, gliding volumes, gapless hand-over, clips still being made and pitch variation. Render
 * moves the mixer forward and also adds its samples to heard, which the hand-over test searches
 * afterwards. At 1000 samples a second one sample is one millisecond. The constructor installs the
 * mixer as the static output, so AudioSource components reach it, and Dispose takes it out again.
 */
using Petalguard.Engine.Audio;

namespace Petalguard.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private const int Rate = 1000;
    private readonly TestWorld world = new(0.01f);
    private readonly Mixer mixer = new(Rate);
    private readonly List<float> heard = new();

    public MixerTests()
    {
        AudioOutput.Current = mixer;
        // At full gain a clip's level reaches the output unscaled, unless a test sets the gains
        // itself.
        AudioVolumes.Effects = 1;
    }

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    /// <summary>A clip that holds one level, so every rendered sample says which clip it came from and how loud.</summary>
    private static AudioClip Level(string name, float level, float seconds) => new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate);

    private float[] Render(int samples)
    {
        var block = new float[samples];
        mixer.Render(block);
        heard.AddRange(block);
        return block;
    }

    /// <summary>Steps frames and keeps the mixer rendered up to the real time, as the sound card's stream does.</summary>
    private void StepHearing(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            // Works from the total time, not from the length of one frame, so rounding errors do
            // not add up. A frame of 0.05 s makes 50 samples due.
            var due = (long)Math.Round(Time.RealTimeExact * Rate) - mixer.Position;
            if (due > 0) Render((int)due);
        }
    }

    /// <summary>
    /// Expected is the source's 0.8 times the gain of its own bus: 0.8 × 0.5 = 0.4 and 0.8 × 0.25 =
    /// 0.2. The other bus stays at 1, so using the wrong gain would show as 0.8.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Music, 0.5f, 1f, 0.4f)]
    [InlineData(AudioBus.Effects, 1f, 0.25f, 0.2f)]
    public void Each_bus_scales_its_voices_by_its_own_gain_and_leaves_the_source_volume_alone(AudioBus bus, float music, float effects, float expected)
    {
        AudioVolumes.Music = music;
        AudioVolumes.Effects = effects;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Bus = bus;
        source.Volume = 0.8f;
        source.PlayOneShot(Level("tone", 0.5f, 1));

        var block = Render(100);

        Assert.All(block, sample => Assert.Equal(expected * 0.5f, sample, 4));
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void Sounds_that_pile_up_past_full_scale_are_bent_below_it_and_quiet_ones_pass_untouched()
    {
        mixer.PlayOneShot(Level("quiet", 0.7f, 1), 1, 1);
        Assert.Equal(0.7f, Render(10)[^1], 5);
        // Joins the quiet clip, which is still sounding: 0.7 + 0.4 = 1.1 would pass full scale.
        mixer.PlayOneShot(Level("loud", 0.4f, 1), 1, 1);
        var piled = Render(10)[^1];
        Assert.InRange(piled, 0.95f, 0.999f);
    }

    [Fact]
    public void A_gain_change_glides_across_one_block_and_a_stopped_voice_fades_over_one_instead_of_cutting()
    {
        var voice = mixer.Play(Level("hum", 0.5f, 10), 1, 1, false)!;
        Render(200); // the lead before a source's voice starts
        Assert.Equal(0.5f, Render(10)[^1], 4);

        // The clip's level is 0.5, so the output goes from 0.5 to 0.25. The first sample must
        // still be near the old value, the last near the new one, and none may rise on the way.
        voice.Volume = 0.5f;
        var glide = Render(10);
        Assert.True(glide[0] > 0.45f && glide[^1] < 0.28f, string.Join(", ", glide));
        Assert.All(glide.Zip(glide.Skip(1)), pair => Assert.True(pair.Second <= pair.First));

        voice.Stop();
        // The voice is rendered for one more block after Stop, from 0.25 down to nearly nothing;
        // the block after it is silent and the voice is gone.
        var fade = Render(10);
        Assert.True(fade[0] > 0.2f && fade[^1] < 0.03f, string.Join(", ", fade));
        Assert.All(Render(10), sample => Assert.Equal(0f, sample));
        Assert.Equal(0, mixer.VoicesPlaying);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    public void A_clip_played_as_the_one_before_runs_out_follows_it_on_the_next_sample(float frame)
    {
        world.Delta = frame;
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Level("intro", 0.25f, 0.52f);
        source.Play();
        StepHearing((int)Math.Ceiling(0.52f / frame)); // the frame that sees the end comes up to a frame late

        // With frames of 0.05 s this comes at 0.55 s, 30 ms after the intro's time is up. The lead
        // before a voice starts means the intro is still sounding, which leaves room to join the
        // two.
        source.Clip = Level("loop", 0.5f, 0.3f);
        source.Loop = true;
        source.Play();
        StepHearing((int)Math.Ceiling(1f / frame));

        var first = heard.IndexOf(0.25f);
        var intro = heard.Skip(first).TakeWhile(s => s == 0.25f).Count();
        // 0.52 s at 1000 samples a second: a shorter count means the intro was cut, and a gap
        // would fail the next check.
        Assert.Equal(520, intro);
        // 600 samples are two rounds of the 0.3 s loop, so its own seam is covered too.
        Assert.All(heard.Skip(first + intro).Take(600), sample => Assert.Equal(0.5f, sample));
    }

    [Fact]
    public void A_clip_still_being_made_keeps_its_time_in_silence_and_is_heard_from_where_it_should_be()
    {
        using var ready = new ManualResetEventSlim();
        var ramp = AudioClip.MakeInBackground("ramp", 1000, Rate, () =>
        {
            // Holds the background work back until the test has rendered 300 samples, so the clip
            // cannot be ready too soon.
            ready.Wait();
            return Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        });
        mixer.PlayOneShot(ramp, 1, 1);

        Assert.All(Render(300), sample => Assert.Equal(0f, sample));
        ready.Set();
        SpinWait.SpinUntil(() => ramp.IsReady, TimeSpan.FromSeconds(10));
        // Playback did not wait at the start: after 300 silent samples the ramp is heard at index
        // 300, whose value is 300 / 1000.
        Assert.Equal(0.3f, Render(1)[0], 4);
    }

    [Fact]
    public void A_clip_with_pitch_variation_comes_at_a_new_pitch_each_play_without_touching_the_game_random_numbers()
    {
        Rand.Seed(5);
        // The first draw after seeding with 5. The seed is set again, so the same number comes
        // later only if no play drew from Rand in between.
        var expected = Rand.Range(0, 1_000_000);
        Rand.Seed(5);
        var varied = Level("step", 1, 1).WithPitchVariation(0.1f);
        var lengths = new HashSet<int>();
        for (var i = 0; i < 4; i++)
        {
            mixer.PlayOneShot(varied, 1, 1);
            // Every sample of the clip is 1, so the non-zero ones give its played length. A block
            // of 1200 outlasts the slowest play and keeps the plays from overlapping.
            lengths.Add(Render(1200).Count(s => s != 0));
        }
        Assert.Equal(expected, Rand.Range(0, 1_000_000));
        Assert.True(lengths.Count > 1, "every play had the same pitch");
        // A pitch up to 10% off changes the length the other way: 1000 / 1.1 is about 909 samples
        // and 1000 / 0.9 about 1111.
        Assert.All(lengths, length => Assert.InRange(length, 905, 1112));

        mixer.PlayOneShot(Level("plain", 1, 1), 1, 1);
        Assert.Equal(1000, Render(1200).Count(s => s != 0));
    }
}
