/*
 * Plays a scripted run of Meadow while an InputRecorder listens, replays the recording in a fresh
 * world and compares the StateDigest texts of the two ends. PlayScripted and Replay both begin in
 * StartMeadow, so store, seed and scene load come in the same order and only the source of the
 * input differs. Preferences, Rand and SceneManager are static, which is why every run sets them
 * up again.
 */
using Petalguard.Content;
using Petalguard.Desktop.Diagnostics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;

namespace Petalguard.Desktop.Tests;

/// <summary>Meadow played headless in whole 1/60 s frames, as the desktop game steps it.</summary>
public sealed class RecordedRunTests
{
    /// <summary>
    /// 15 seconds at 60 frames each; the last scripted input falls on frame 700, and the digest
    /// check below names frame 900.
    /// </summary>
    private const int Frames = 900;

    /// <summary>Walks right, jumps, punches, walks back and pours: enough to move the gardener and meet beetles.</summary>
    private static void Script(long frame)
    {
        // Runs before the step of the same frame, counted from 1. A held key stays down until its
        // release, so D is still held from frame 30 when the jump comes at 200.
        switch (frame)
        {
            case 30: InputDriver.Hold(Key.D); break;
            case 200: InputDriver.Tap(Key.Space); break;
            case 320: InputDriver.Release(Key.D); InputDriver.Tap(Key.H); break;
            case 400: InputDriver.Hold(Key.A); break;
            case 520: InputDriver.Release(Key.A); InputDriver.Hold(Key.K); break;
            case 700: InputDriver.Release(Key.K); InputDriver.PointerDown(0, new Vector2(640, 360)); InputDriver.PointerUp(0, new Vector2(640, 360)); break;
        }
    }

    private static TestWorld StartMeadow(int seed, IPreferencesStore store, Action? beforeLoad = null)
    {
        // The store and the seed must be in place before the scene loads, since loading may
        // already read progress or draw random numbers. The caller owns the returned world and
        // disposes it.
        var world = new TestWorld(Engine.SimulationClock.FrameSeconds);
        Preferences.Store = store;
        beforeLoad?.Invoke();
        GameAssets.Reset();
        Rand.Seed(seed);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(GameAssets.MeadowSceneName);
        return world;
    }

    private static string PlayScripted(int seed, out InputRecording recording)
    {
        // Saved progress the run starts from: the replay must start from it too.
        var store = new MemoryPreferencesStore(new Dictionary<string, int> { ["player_points"] = 40 }, new Dictionary<string, float>());
        InputRecorder? recorder = null;
        // The recorder is made in the callback, before the scene loads, while the store still
        // holds nothing but the 40 points the run starts from.
        using var world = StartMeadow(seed, store, () => recorder = new InputRecorder(GameAssets.MeadowSceneName, seed, store.IntValues, store.FloatValues));
        for (var frame = 1L; frame <= Frames; frame++)
        {
            Script(frame);
            world.Step();
        }
        recording = recorder!.ToRecording();
        recorder.Dispose();
        // The digest is taken before the using declaration disposes the world it describes.
        return StateDigest.Describe();
    }

    private static string Replay(InputRecording recording)
    {
        using var world = StartMeadow(recording.Seed, new MemoryPreferencesStore(recording.SavedInts, recording.SavedFloats));
        // Swapped in after the load but before the first step, so frame 1 already takes its input
        // from the recording.
        world.Host.GetSystem<InputSystem>()!.Source = new InputReplayer(recording);
        world.Step((int)recording.Frames);
        return StateDigest.Describe();
    }

    [Fact]
    public void A_recorded_run_read_back_from_its_file_replays_to_the_same_state()
    {
        var played = PlayScripted(seed: 11, out var recording);

        // Going through bytes puts the file format under test as well: an event or saved value
        // lost on the way would show in the digest.
        var replayed = Replay(InputRecording.FromBytes(recording.ToBytes()));

        Assert.Equal(played, replayed);
        // Two runs that did nothing would also be equal, so these checks prove that the run
        // reached its last frame, recorded input and started from the saved points.
        Assert.Contains("scene Meadow, frame 900", played, StringComparison.Ordinal);
        Assert.NotEmpty(recording.Events);
        Assert.Contains("points 40", played, StringComparison.Ordinal);
        // Meadow plays three waves; the closing controller it ends on is not one of them.
        Assert.Contains("wave 1 of 3", played, StringComparison.Ordinal);
        Assert.Matches(@"camera at \(-?\d", played);
    }

    [Fact]
    public void The_same_seed_gives_the_same_state_and_another_seed_does_not()
    {
        var first = PlayScripted(seed: 3, out _);
        var again = PlayScripted(seed: 3, out _);
        var other = PlayScripted(seed: 4, out _);

        Assert.Equal(first, again);
        // Guards the check above: a digest that left out everything random would be equal for any
        // seed.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_replay_without_its_input_ends_elsewhere()
    {
        var played = PlayScripted(seed: 11, out var recording);
        // Seed, saved values and frame count stay as they were, so only the missing input can make
        // the ends differ.
        recording.Events.Clear();

        Assert.NotEqual(played, Replay(recording));
    }
}
