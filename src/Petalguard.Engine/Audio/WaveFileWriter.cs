/*
 * Streams float samples to disk through one BinaryWriter. The constructor writes a header with a
 * data size of zero, Write appends samples behind it and counts them, and Dispose goes back to the
 * start and overwrites the header with the real sizes. Until Dispose runs, the header therefore
 * describes an empty recording. Read needs no instance and relies on the same fixed header length.
 */
namespace Petalguard.Engine.Audio;

/// <summary>Writes mono 16-bit PCM to a WAV file as blocks arrive; the sizes in the header are filled in on dispose.</summary>
public sealed class WaveFileWriter : IDisposable
{
    /// <summary>
    /// Must equal the bytes WriteHeader emits: 12 up to "WAVE", 24 for the format chunk, 8 for the
    /// data chunk's head.
    /// </summary>
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly BinaryWriter writer;
    private long samplesWritten;

    public WaveFileWriter(string path, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write);
        writer = new BinaryWriter(file);
        SampleRate = sampleRate;
        WriteHeader(0);
    }

    public int SampleRate { get; }

    /// <summary>Samples beyond ±1 are limited to full scale.</summary>
    public void Write(ReadOnlySpan<float> block)
    {
        foreach (var sample in block) writer.Write(ToPcm(sample));
        samplesWritten += block.Length;
    }

    /// <summary>
    /// Scales by 32767, so -1 becomes -32767 and -32768 is not produced; 0.5 gives 16383.5, which
    /// rounds to the even 16384.
    /// </summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public void Dispose()
    {
        writer.Flush();
        file.Position = 0;
        WriteHeader(samplesWritten * 2);
        writer.Flush();
        writer.Dispose();
    }

    /// <summary>Reads back the samples of a file this writer made.</summary>
    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[(bytes.Length - HeaderBytes) / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, HeaderBytes + 2 * i) / (float)short.MaxValue;
        return samples;
    }

    private void WriteHeader(long dataBytes)
    {
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 1000 samples are 2000 data bytes, giving
        // 2036 here.
        writer.Write((uint)(HeaderBytes - 8 + dataBytes));
        writer.Write("WAVEfmt "u8);
        writer.Write(16u);
        writer.Write((ushort)1);
        writer.Write((ushort)1);
        writer.Write((uint)SampleRate);
        writer.Write((uint)(SampleRate * 2));
        writer.Write((ushort)2);
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write((uint)dataBytes);
    }
}
