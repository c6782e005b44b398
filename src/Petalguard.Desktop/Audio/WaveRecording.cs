using Petalguard.Engine;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Audio;

/// <summary>
/// The game's own mix written to a WAV file instead of the sound card: at the end of every frame the mixer is
/// rendered up to the game's real time, so a run that goes faster or slower than the wall clock still records
/// exactly what a player would have heard.
/// </summary>
internal sealed class WaveRecording : IFrameSystem, IDisposable
{
    private const int SampleRate = 44100;
    private readonly float[] block = new float[256];
    private readonly WaveFileWriter writer;
    private bool closed;

    public WaveRecording(string path) => writer = new WaveFileWriter(path, SampleRate);

    public Mixer Mixer { get; } = new(SampleRate);

    public void EndFrame()
    {
        if (closed) return;
        while (Mixer.Position + block.Length <= Time.RealTimeExact * SampleRate)
        {
            Mixer.Render(block);
            writer.Write(block);
        }
    }

    public void Shutdown() => Dispose();

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        writer.Dispose();
        Log.Notice($"Recorded {Mixer.Position / (float)SampleRate:0.0} s of sound.");
    }
}
