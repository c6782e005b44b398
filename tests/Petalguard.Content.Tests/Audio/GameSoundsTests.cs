/*
 * Checks that GameSounds wires the AudioClip fields of the world and interface sound controllers,
 * and that its clips keep within limits of level, length and pitch. The wiring test finds the
 * fields by reflection through ClipFields, so a clip field added to either controller is checked
 * without editing the test. One theory runs once per name in GameSounds.Names, and the remaining
 * facts look up chosen clips by name and compare them.
 */
using System.Reflection;
using Petalguard.Engine.Audio;

namespace Petalguard.Content.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Peaks must stay below this. Assert.InRange accepts its upper bound, so the check takes off
    /// 0.0001 to make a peak of exactly 0.9 fail.
    /// </summary>
    private const float Headroom = 0.9f;

    public static TheoryData<string> EveryClipName()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSounds.Names) data.Add(name);
        return data;
    }

    [Fact]
    public void Wiring_fills_every_clip_field_of_both_controllers_with_a_clip_of_its_own()
    {
        var world = new SoundEffectsController();
        var ui = new UISoundEffectsController();
        GameSounds.WireWorld(world);
        GameSounds.WireInterface(ui);

        foreach (var controller in new Component[] { world, ui })
        {
            var clips = ClipFields(controller).ToList();
            // Without this, a controller in which reflection found no clip fields would pass, as
            // the loop below would have nothing to check.
            Assert.NotEmpty(clips);
            foreach (var (field, clip) in clips)
            {
                Assert.True(clip != null, $"{controller.GetType().Name}.{field} is not wired");
                Assert.NotEmpty(clip.Samples);
            }
            var names = clips.Select(c => c.clip!.Name).ToList();
            // Two fields sharing a clip name shrink the distinct count: three fields with two
            // names give 3 against 2 and fail.
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(EveryClipName))]
    public void Every_clip_is_short_audible_and_below_clipping(string name)
    {
        var clip = GameSounds.Clip(name);
        Assert.Equal(name, clip.Name);
        var peak = clip.Samples.Max(MathF.Abs);
        // LINQ's Max ranks NaN below every other value, so a stray NaN would not show in the peak.
        // Each sample is therefore tested by itself.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(peak, 0.05f, Headroom - 0.0001f);
        Assert.InRange(clip.Length, 0.04f, 2f);
    }

    [Fact]
    public void Sounds_heard_over_and_over_vary_their_pitch_and_the_jingles_keep_theirs()
    {
        string[] repeated = [SoundNames.Running, SoundNames.Punch, SoundNames.PunchHit, SoundNames.CriticalHit, SoundNames.PickUp, SoundNames.PutDown, SoundNames.EnemyDefeat, SoundNames.Watering];
        string[] tuned = [SoundNames.WaveComplete, SoundNames.StageComplete, SoundNames.BossComplete, SoundNames.WeaponSelected];
        Assert.All(repeated, name => Assert.InRange(GameSounds.Clip(name).PitchVariation, 0.01f, 0.08f));
        Assert.All(tuned, name => Assert.Equal(0f, GameSounds.Clip(name).PitchVariation));
    }

    [Fact]
    public void A_clip_is_made_once_and_shared()
    {
        Assert.Same(GameSounds.Clip(SoundNames.Jump), GameSounds.Clip(SoundNames.Jump));
        var first = new SoundEffectsController();
        var second = new SoundEffectsController();
        GameSounds.WireWorld(first);
        GameSounds.WireWorld(second);
        // Controllers wired separately must hold the same instance, so wiring a second one makes
        // no second copy.
        Assert.Same(first.runningClip, second.runningClip);
    }

    [Fact]
    public void An_unknown_name_is_refused_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => GameSounds.Clip("Kazoo"));
        Assert.Contains("\"Kazoo\"", error.Message);
    }

    [Fact]
    public void The_running_loop_starts_and_ends_silent_so_its_seam_does_not_click()
    {
        var samples = GameSounds.Clip(SoundNames.Running).Samples;
        const int edge = 20;
        Assert.All(samples.Take(edge).Concat(samples.TakeLast(edge)), s => Assert.True(MathF.Abs(s) < 0.02f, $"sample {s} at the seam"));
    }

    [Fact]
    public void The_fanfares_are_longer_than_the_wave_jingle_and_the_boss_one_sits_lower()
    {
        var wave = GameSounds.Clip(SoundNames.WaveComplete);
        var stage = GameSounds.Clip(SoundNames.StageComplete);
        var boss = GameSounds.Clip(SoundNames.BossComplete);
        Assert.True(stage.Length > wave.Length);
        // Crossing rate stands in for pitch: a pure 440 Hz tone crosses zero about 880 times a
        // second, a lower one less often.
        Assert.True(ZeroCrossingsPerSecond(boss) < ZeroCrossingsPerSecond(stage));
    }

    /// <summary>
    /// Unwired fields are returned with a null clip, not dropped, so the caller can name them in
    /// its failure message.
    /// </summary>
    private static IEnumerable<(string field, AudioClip? clip)> ClipFields(Component controller) =>
        controller.GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, (AudioClip?)f.GetValue(controller)));

    /// <summary>
    /// Zero counts as non-negative, so -0.1, 0, 0.1 is one crossing, not two. Dividing by the
    /// length lets clips of different lengths be compared.
    /// </summary>
    private static float ZeroCrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        }
        return crossings / clip.Length;
    }
}
