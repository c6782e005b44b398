using Microsoft.Xna.Framework.Audio;
using Petalguard.Engine;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Audio;

/// <summary>
/// Streams the game's own <see cref="Mixer"/> to the sound card through one MonoGame stream. A few short blocks
/// stay queued ahead of what is heard, so a slow frame does not starve the card.
/// </summary>
internal sealed class MonoGameAudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>About 23 ms a block; four queued (93 ms) carry the sound over a frame five times as long as usual.</summary>
    private const int BlockSamples = 1024;
    private const int BlocksAhead = 4;

    private readonly Mixer mixer;
    private readonly DynamicSoundEffectInstance stream;
    private readonly float[] block = new float[BlockSamples];
    private readonly byte[] pcm = new byte[BlockSamples * 2];

    private MonoGameAudioOutput(Mixer mixer, DynamicSoundEffectInstance stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        Pump();
        stream.Play();
    }

    /// <summary>The device, or none when the machine has no sound hardware (one line in the log says so).</summary>
    public static MonoGameAudioOutput? TryOpen(Mixer mixer) => TryOpen(mixer, OpenStream);

    /// <summary>Opens the stream the function makes; failing to make one for want of a device means a silent game.</summary>
    internal static MonoGameAudioOutput? TryOpen(Mixer mixer, Func<DynamicSoundEffectInstance> open)
    {
        try
        {
            return new MonoGameAudioOutput(mixer, open());
        }
        catch (Exception error) when (error is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InstancePlayLimitException)
        {
            Log.Notice("No sound device found; the game runs silent.");
            return null;
        }
    }

    private static DynamicSoundEffectInstance OpenStream()
    {
        SoundEffect.MasterVolume = 1f;
        return new DynamicSoundEffectInstance(SampleRate, AudioChannels.Mono);
    }

    /// <summary>Tops the queue up to its blocks ahead; called once a frame.</summary>
    public void Pump()
    {
        while (stream.PendingBufferCount < BlocksAhead)
        {
            mixer.Render(block);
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
    }
}
