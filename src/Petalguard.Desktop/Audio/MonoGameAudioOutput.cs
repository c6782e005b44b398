using Microsoft.Xna.Framework.Audio;
using Petalguard.Engine;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Audio;

/// <summary>
/// Streams the game's own <see cref="Mixer"/> to the sound card through one MonoGame stream. A few short blocks
/// stay queued ahead of what is heard, so a slow frame does not starve the card and a clip that follows another
/// is placed on its exact sample. With a recording path the same blocks also go to a WAV file.
/// </summary>
internal sealed class MonoGameAudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>About 23 ms a block; four queued (93 ms) carry the sound over a frame five times as long as usual.</summary>
    private const int BlockSamples = 1024;
    private const int BlocksAhead = 4;

    private readonly DynamicSoundEffectInstance stream;
    private readonly float[] block = new float[BlockSamples];
    private readonly byte[] pcm = new byte[BlockSamples * 2];
    private readonly WaveFileWriter? recording;

    private readonly Mixer mixer;

    private MonoGameAudioOutput(Mixer mixer, DynamicSoundEffectInstance stream, string? recordTo)
    {
        this.mixer = mixer;
        this.stream = stream;
        if (recordTo != null) recording = new WaveFileWriter(recordTo, SampleRate);
        Pump();
        stream.Play();
    }

    /// <summary>The device, or none when the machine has no sound hardware (one line in the log says so).</summary>
    public static MonoGameAudioOutput? TryOpen(Mixer mixer, string? recordTo)
    {
        try
        {
            SoundEffect.MasterVolume = 1f;
            return new MonoGameAudioOutput(mixer, new DynamicSoundEffectInstance(SampleRate, AudioChannels.Mono), recordTo);
        }
        catch (Exception error) when (error is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InstancePlayLimitException)
        {
            Log.Line("No sound device found; the game runs silent.");
            return null;
        }
    }

    /// <summary>Tops the queue up to its blocks ahead; called once a frame.</summary>
    public void Pump()
    {
        while (stream.PendingBufferCount < BlocksAhead)
        {
            mixer.Render(block);
            recording?.Write(block);
            for (var i = 0; i < BlockSamples; i++)
            {
                var value = WaveFileWriter.ToPcm(block[i]);
                pcm[2 * i] = (byte)value;
                pcm[2 * i + 1] = (byte)(value >> 8);
            }
            stream.SubmitBuffer(pcm);
        }
    }

    public void Dispose()
    {
        stream.Stop();
        stream.Dispose();
        recording?.Dispose();
    }
}
