/*
 * Checks that recorded input survives being written to bytes, that unreadable bytes are refused
 * with a fitting reason, and that a replay presses keys on the frames they were recorded for. The
 * first two tests work on a sample built by hand. The last one records a live world, then puts an
 * InputReplayer in place as the input source of a second world and steps that one through the same
 * frames.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Engine.Tests.Input;

public sealed class InputRecordingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a new recording on every call, so the events read back are compared with a separate
    /// copy. Two events share frame 5, which makes their order within a frame part of the check.
    /// </summary>
    private static InputRecording Sample() => new()
    {
        Scene = "Meadow",
        Seed = -12,
        Frames = 300,
        SavedInts = { ["player_points"] = 40 },
        SavedFloats = { ["player_health"] = 12.5f },
        Events =
        {
            new RecordedEvent(1, new InputEvent(InputEventKind.ScreenSize, Position: new Vector2(1280, 720))),
            new RecordedEvent(5, new InputEvent(InputEventKind.KeyDown, Key.D)),
            new RecordedEvent(5, new InputEvent(InputEventKind.PointerDown, PointerId: 3, Position: new Vector2(10.5f, 20))),
            new RecordedEvent(90, new InputEvent(InputEventKind.KeyUp, Key.D)),
        },
    };

    [Fact]
    public void A_recording_reads_back_as_written()
    {
        var read = InputRecording.FromBytes(Sample().ToBytes());

        Assert.Equal(("Meadow", -12, 300L), (read.Scene, read.Seed, read.Frames));
        Assert.Equal(40, read.SavedInts["player_points"]);
        Assert.Equal(12.5f, read.SavedFloats["player_health"]);
        Assert.Equal(Sample().Events, read.Events);
    }

    [Fact]
    public void Damaged_foreign_and_newer_files_are_refused_with_the_reason()
    {
        var good = Sample().ToBytes();
        var flipped = (byte[])good.Clone();
        // One changed bit in the middle keeps the length and the start intact, so the checksum has
        // to catch it.
        flipped[good.Length / 2] ^= 0x40;
        var newer = (byte[])good.Clone();
        // The version is a four-byte number at offset 8. Raising it must be reported as a newer
        // version, not as damage.
        BitConverter.GetBytes(InputRecording.CurrentVersion + 1).CopyTo(newer, 8);
        var cases = new (byte[] Bytes, string Reason)[]
        {
            ([], "not a Petalguard recording"),
            ("\x89PNG\r\n\x1a\n and more"u8.ToArray(), "not a Petalguard recording"),
            (good[..12], "ends early"),
            (good[..(good.Length - 3)], "damaged"),
            (flipped, "checksum"),
            (newer, "newer version"),
        };
        foreach (var (bytes, reason) in cases)
        {
            var error = Assert.Throws<RecordingFormatException>(() => InputRecording.FromBytes(bytes));
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_recorder_notes_each_event_for_the_frame_that_latches_it_and_the_replayer_feeds_it_there()
    {
        using var recorder = new InputRecorder("Meadow", 1, new Dictionary<string, int>(), new Dictionary<string, float>());
        world.Step(2);
        // Two frames have passed, so the tap's press and release both belong to frame 3. Three
        // more steps make five, and the held key goes to frame 6.
        world.TapKey(Key.H);
        world.Step(3);
        world.HoldKey(Key.A);
        world.Step();
        var recording = recorder.ToRecording();
        Assert.Equal([3L, 3L, 6L], recording.Events.Select(e => e.Frame));

        using var replayWorld = new TestWorld();
        // The source is set before the first step, so that frame 1 of the replay matches frame 1
        // of the recording.
        replayWorld.Host.GetSystem<InputSystem>()!.Source = new InputReplayer(recording);
        var pressedAt = new List<long>();
        for (var frame = 1; frame <= 6; frame++)
        {
            replayWorld.Step();
            if (Engine.Input.Input.GetKeyDown(Key.H) || Engine.Input.Input.GetKeyDown(Key.A)) pressedAt.Add(Time.FrameCount);
        }
        Assert.Equal([3L, 6L], pressedAt);
        // No release of A was recorded, so it stays held at the end.
        Assert.True(Engine.Input.Input.GetKey(Key.A));
    }
}
