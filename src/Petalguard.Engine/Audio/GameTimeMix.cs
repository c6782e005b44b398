namespace Petalguard.Engine.Audio;

/// <summary>
/// A mixer that keeps pace with the game instead of a sound card: at the end of every frame it renders up to the
/// game's real time and hands each block on, so a run that goes faster or slower than the wall clock still gives
/// exactly what a player would have heard (a WAV recording, a test's ears).
/// </summary>
public sealed class GameTimeMix(int sampleRate, Action<float[]> blockReady) : IFrameSystem
{
    private readonly float[] block = new float[256];

    public Mixer Mixer { get; } = new(sampleRate);

    public void EndFrame()
    {
        while (Mixer.Position + block.Length <= Time.RealTimeExact * Mixer.SampleRate)
        {
            Mixer.Render(block);
            blockReady(block);
        }
    }
}
