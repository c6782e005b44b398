/*
 * Holds a run in memory and converts it to and from one byte layout: magic, version, header, saved
 * values, events, checksum. ToBytes and FromBytes mirror each other field by field, so a change to
 * one needs the same change in the other. FromBytes checks the envelope first and only then parses
 * the body, with Name and Count bounding what it reads. Problems found in the bytes surface as
 * RecordingFormatException.
 */
using System.Text;

namespace Petalguard.Engine.Input;

/// <summary>
/// A recorded run: the scene it started in, its seed, the saved progress it started from, how many frames it
/// ran and every input event with its frame. Written as a small binary file that starts with a name and a
/// version and ends with a checksum, so a foreign, newer or damaged file is told apart from a good one.
/// </summary>
public sealed class InputRecording
{
    public const int CurrentVersion = 1;
    private static readonly byte[] Magic = "PETALREC"u8.ToArray();
    /// <summary>
    /// Counted in UTF-16 chars and enforced on reading: a name of 256 passes, one of 257 is
    /// refused.
    /// </summary>
    private const int MaxNameLength = 256;

    public required string Scene { get; init; }
    public required int Seed { get; init; }
    public long Frames { get; set; }
    public Dictionary<string, int> SavedInts { get; init; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> SavedFloats { get; init; } = new(StringComparer.Ordinal);
    public List<RecordedEvent> Events { get; init; } = new();

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it before the buffer is copied, and leaveOpen keeps the
        // stream open for that copy.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(CurrentVersion);
            writer.Write(Scene);
            writer.Write(Seed);
            writer.Write(Frames);
            writer.Write(SavedInts.Count);
            // Sorting by ordinal key makes equal contents give equal bytes, whatever order the
            // entries were added in.
            foreach (var (key, value) in SavedInts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write(value);
            }
            writer.Write(SavedFloats.Count);
            foreach (var (key, value) in SavedFloats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write(value);
            }
            writer.Write(Events.Count);
            // Events keep their list order, since that is the order a replay applies them in. Each
            // takes 23 bytes: 8 frame, 1 kind, 2 key, 4 pointer, 8 position.
            foreach (var (frame, e) in Events)
            {
                writer.Write(frame);
                writer.Write((byte)e.Kind);
                writer.Write((short)e.Key);
                writer.Write(e.PointerId);
                writer.Write(e.Position.X);
                writer.Write(e.Position.Y);
            }
        }
        var body = buffer.ToArray();
        // The checksum covers everything before it, magic and version included, and is not part of
        // its own input.
        return [.. body, .. BitConverter.GetBytes(Checksum(body))];
    }

    /// <summary>Reads a recording; anything else throws <see cref="RecordingFormatException"/> saying what is wrong.</summary>
    public static InputRecording FromBytes(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordingFormatException("it is not a Petalguard recording");
        // The shortest length let through is 8 + 4 + 8 = 20 bytes, which keeps the version and
        // checksum reads below inside the array.
        if (bytes.Length < Magic.Length + sizeof(int) + sizeof(ulong)) throw new RecordingFormatException("it is damaged (it ends early)");
        var version = BitConverter.ToInt32(bytes, Magic.Length);
        // Tested before the checksum, so a file from a later format is reported as newer and not
        // as damaged.
        if (version > CurrentVersion) throw new RecordingFormatException($"it was written by a newer version of the game (format {version}, this one plays {CurrentVersion})");
        if (version < 1) throw new RecordingFormatException($"it is damaged (format {version})");
        var bodyLength = bytes.Length - sizeof(ulong);
        if (BitConverter.ToUInt64(bytes, bodyLength) != Checksum(bytes.AsSpan(0, bodyLength)))
            throw new RecordingFormatException("it is damaged (its checksum does not match)");
        try
        {
            // The reader sees only the bytes between version and checksum, so a read that runs too
            // far hits the end of the stream instead of consuming the checksum.
            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length + sizeof(int), bodyLength - Magic.Length - sizeof(int)), Encoding.UTF8);
            // Initializers run in written order, which must match the order ToBytes writes these
            // fields.
            var recording = new InputRecording { Scene = Name(reader), Seed = reader.ReadInt32(), Frames = reader.ReadInt64() };
            if (recording.Frames < 0) throw new RecordingFormatException("it is damaged (a negative frame count)");
            var ints = Count(reader, bodyLength);
            // Assigning through the indexer means a repeated name keeps its last value instead of
            // throwing.
            for (var i = 0; i < ints; i++) recording.SavedInts[Name(reader)] = reader.ReadInt32();
            var floats = Count(reader, bodyLength);
            for (var i = 0; i < floats; i++) recording.SavedFloats[Name(reader)] = reader.ReadSingle();
            var events = Count(reader, bodyLength);
            var lastFrame = 0L;
            for (var i = 0; i < events; i++)
            {
                var frame = reader.ReadInt64();
                var kind = (InputEventKind)reader.ReadByte();
                var key = (Key)reader.ReadInt16();
                var e = new InputEvent(kind, key, reader.ReadInt32(), new Vector2(reader.ReadSingle(), reader.ReadSingle()));
                // Frames may repeat but never fall: 3, 3, 5 passes, while 3, 2 fails at event 2.
                // InputReplayer stops at the first event with a later frame, so an out-of-order
                // one would be fed late.
                if (frame < lastFrame || frame < 1 || !Enum.IsDefined(kind) || !Enum.IsDefined(key))
                    throw new RecordingFormatException($"it is damaged (event {i + 1} is not one the game records)");
                lastFrame = frame;
                recording.Events.Add(new RecordedEvent(frame, e));
            }
            // Leftover bytes mean the counts and the contents disagree, even when the checksum
            // matches.
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new RecordingFormatException("it is damaged (it has bytes after its last event)");
            return recording;
        }
        catch (Exception error) when (error is EndOfStreamException or IOException or ArgumentException or FormatException or DecoderFallbackException)
        {
            throw new RecordingFormatException($"it is damaged ({error.Message})");
        }
    }

    private static string Name(BinaryReader reader)
    {
        var name = reader.ReadString();
        return name.Length <= MaxNameLength ? name : throw new RecordingFormatException("it is damaged (a name is too long)");
    }

    private static int Count(BinaryReader reader, int bodyLength)
    {
        // Every counted entry takes more than one byte, so a count above the body length cannot be
        // genuine and is refused before any loop starts.
        var count = reader.ReadInt32();
        return count >= 0 && count <= bodyLength ? count : throw new RecordingFormatException("it is damaged (a count is out of range)");
    }

    /// <summary>FNV-1a over the bytes: enough to notice a changed or cut file.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            // The XOR comes before the multiply, and the product wraps at 64 bits; changing either
            // alters the checksum and makes existing recordings unreadable.
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
