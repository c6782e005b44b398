/*
 * Passes the sound blocks a GameTimeMix hands back to a WaveFileWriter, frame by frame, until
 * Shutdown or Dispose closes the file.
 */
using Petalguard.Engine;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Audio;

/// <summary>The game's own mix written to a WAV file in game time, instead of being played.</summary>
internal sealed class WaveRecording : IFrameSystem, IDisposable
{
    private const int SampleRate = 44100;
    private readonly WaveFileWriter writer;
    private readonly GameTimeMix mix;
    private bool closed;

    public WaveRecording(string path)
    {
        writer = new WaveFileWriter(path, SampleRate);
        mix = new GameTimeMix(SampleRate, block => writer.Write(block));
    }

    public Mixer Mixer => mix.Mixer;

    public void EndFrame()
    {
        if (!closed) mix.EndFrame();
    }

    public void Shutdown() => Dispose();

    public void Dispose()
    {
        // Shutdown and Dispose may both come; the flag lets the second do nothing and stops later
        // frames from reaching the closed writer.
        if (closed) return;
        closed = true;
        writer.Dispose();
        Log.Notice($"Recorded {Mixer.Position / (float)SampleRate:0.0} s of sound.");
    }
}
