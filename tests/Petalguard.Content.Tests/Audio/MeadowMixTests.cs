/*
 * Plays the Meadow stage by script, records what the game's mixer renders, and judges the
 * recording by length, peak, silent gaps and the clip names asked for. The recorder is attached
 * twice before the stage loads: as AudioOutput.Current it receives the play requests, and its
 * Frames system on the host renders the blocks. The script jumps, spends and refills water, grows
 * the flower, dismisses the store panel and then fights until the clock reaches a minute. The
 * result goes through a WAV file and back before Check measures it.
 */
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Input;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Audio;

/// <summary>A minute of Meadow played by the scripted gardener, heard through the game's own mixer and written as a WAV.</summary>
public sealed class MeadowMixTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Counted in world steps, so 4 * Second is a limit of 240 steps.
    /// </summary>
    private const int Second = 60;

    /// <summary>Quieter than this over a window is heard as silence (about −54 dB).</summary>
    private const float SilentRms = 0.002f;
    /// <summary>
    /// In seconds: at 44100 samples a second a window is 2205 samples.
    /// </summary>
    private const float Window = 0.05f;

    private readonly TestWorld world = new();
    private readonly RecordedMix mix = new();

    public void Dispose()
    {
        // The output is static, so it is cleared to keep later tests from playing into this
        // recording.
        AudioOutput.Current = null;
        world.Dispose();
    }

    [Fact]
    public void A_minute_of_play_is_heard_with_its_music_and_every_sound_it_makes_without_clipping_or_silent_gaps()
    {
        AudioOutput.Current = mix;
        world.Host.AddSystem(mix.Frames);
        var meadow = MeadowStage.Load(world);
        var gardener = meadow.Player;
        world.Step(Second);
        world.TapKey(Key.Space);
        world.Step(Second);

        var full = gardener.Gardener.GetComponent<PlayerWater>()!.waterCapacity;
        // Spends two units of water first, so that the spigot has something to refill and its
        // filling and full sounds can occur.
        gardener.Hold(Key.K, () => meadow.WaterText == Text(full - 2), 4 * Second);
        gardener.WalkTo(meadow.Nearest("WaterSpigot").Transform.Position.X);
        world.StepUntil(() => meadow.WaterText == Text(full), 5 * Second);
        var flower = meadow.Wave(0).flowers.Single();
        gardener.WalkTo(flower.Transform.Position.X);
        gardener.Hold(Key.K, () => meadow.Stage.CurrentWaveIndex == 1, 10 * Second);
        world.StepUntil(() => Instruction.panelIsOpen, 10 * Second);
        world.Step(2 * Second);
        meadow.Canvas.storeInstruction!.Deactivate();
        meadow.Canvas.UnfreezeTime();

        gardener.WalkTo(2);
        // Bounded by the clock, not by a step count, so the recording ends near a minute however
        // long the scripted part took.
        while (Time.RealTimeExact < 60)
        {
            var enemy = meadow.ActiveEnemies().Where(e => e.GetComponent<Basic_Enemy>()?.isAlive == true)
                .MinBy(e => MathF.Abs(e.Transform.Position.X - gardener.X));
            // Only an enemy to the right and closer than 1.2 is punched: from 2, one at 3 gives a
            // gap of 1 and a punch, one at 1.5 gives -0.5 and a plain step. With no living enemy
            // the huge gap also leads to a step.
            var gap = enemy == null ? float.MaxValue : enemy.Transform.Position.X - gardener.X;
            if (gap is > 0 and < 1.2f) gardener.Punch();
            else world.Step();
        }

        var path = Path.Combine(Path.GetTempPath(), "petalguard-meadow-minute.wav");
        mix.WriteWave(path);
        // Read back from disk so that the checks cover the written file as well as the mix.
        var heard = WaveFileWriter.Read(path);
        var (peak, gaps) = Check(heard);
        output.WriteLine($"{heard.Length / (float)RecordedMix.SampleRate:0.0} s written to {path}: peak {peak:0.000}, " +
                         $"{heard.Count(s => MathF.Abs(s) >= 0.999f)} samples at full scale, silent stretches {string.Join(", ", gaps)}");
        output.WriteLine("Heard: " + string.Join(", ", mix.Heard.Order()));

        Assert.InRange(heard.Length, 59 * RecordedMix.SampleRate, 61 * RecordedMix.SampleRate);
        Assert.InRange(peak, 0.1f, 0.95f);
        Assert.Empty(gaps);
        string[] expected =
        [
            "world1_Intro", "world1_Loop", SoundNames.Running, SoundNames.Jump, SoundNames.GettingWater, SoundNames.WaterFull,
            SoundNames.Watering, SoundNames.FlowerWatering, SoundNames.FlowerGrow, SoundNames.FlowerBurst, SoundNames.WaveComplete,
            SoundNames.PanelOpen, SoundNames.ButtonPress, SoundNames.EnemySpawn, SoundNames.Punch, SoundNames.EnemyDefeat,
        ];
        Assert.All(expected, name => Assert.Contains(name, mix.Heard));
        // A landed punch may sound as a plain or a critical hit, so either will do.
        Assert.True(mix.Heard.Contains(SoundNames.PunchHit) || mix.Heard.Contains(SoundNames.CriticalHit), "no punch landed with a sound");
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, since the result is compared
    /// with the on-screen text character by character.
    /// </summary>
    private static string Text(float water) => water.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The loudest sample, and every stretch of a quarter second or more that is silent (the first half second aside, where the music fades in).</summary>
    private static (float peak, List<string> gaps) Check(float[] samples)
    {
        var window = (int)(Window * RecordedMix.SampleRate);
        var gaps = new List<string>();
        // Holds the first sample of the current quiet stretch, or -1 while none is open.
        var quietSince = -1;
        for (var start = RecordedMix.SampleRate / 2; start + window <= samples.Length; start += window)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += samples[i] * samples[i];
            var silent = Math.Sqrt(sum / window) < SilentRms;
            if (silent && quietSince < 0) quietSince = start;
            if (silent || quietSince < 0) continue;
            // A stretch is measured when a loud window ends it. Five quiet windows make 11025
            // samples, exactly a quarter second, and are reported; four make 8820 and are not.
            if (start - quietSince >= RecordedMix.SampleRate / 4) gaps.Add($"{quietSince / (float)RecordedMix.SampleRate:0.00} s for {(start - quietSince) / (float)RecordedMix.SampleRate:0.00} s");
            quietSince = -1;
        }
        return (samples.Max(MathF.Abs), gaps);
    }
}
