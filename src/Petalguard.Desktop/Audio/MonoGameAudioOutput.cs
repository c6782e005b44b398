using Microsoft.Xna.Framework.Audio;
using Petalguard.Engine;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Audio;

/// <summary>Plays clips through MonoGame's sound effects; each clip becomes a 16-bit sound effect on first use.</summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();

    private MonoGameAudioOutput()
    {
    }

    /// <summary>The device, or none when the machine has no sound hardware (one line in the log says so).</summary>
    public static MonoGameAudioOutput? TryOpen() => TryOpen(ProbeDevice);

    /// <summary>Opens after the probe succeeds; a probe that finds no device means a silent game.</summary>
    internal static MonoGameAudioOutput? TryOpen(Action probe)
    {
        try
        {
            probe();
            return new MonoGameAudioOutput();
        }
        catch (Exception error) when (error is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            Log.Notice("No sound device found; the game runs silent.");
            return null;
        }
    }

    private static void ProbeDevice()
    {
        SoundEffect.MasterVolume = 1f;
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var instance = EffectOf(clip).CreateInstance();
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pitch = ToOctaves(pitch);
        instance.IsLooped = loop;
        instance.Play();
        return new Voice(instance);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => EffectOf(clip).Play(Math.Clamp(volume, 0f, 1f), ToOctaves(pitch), 0f);

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var bytes = new byte[clip.Samples.Length * 2];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var value = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        effects[clip] = effect;
        return effect;
    }

    /// <summary>MonoGame takes pitch in octaves from −1 to 1; we keep a speed factor.</summary>
    private static float ToOctaves(float factor) => Math.Clamp(MathF.Log2(Math.Max(factor, 0.01f)), -1f, 1f);

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public float Volume
        {
            set
            {
                if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public void Stop()
        {
            if (instance.IsDisposed) return;
            instance.Stop();
            instance.Dispose();
        }
    }
}
