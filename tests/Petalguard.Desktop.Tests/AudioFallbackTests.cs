/*
 * Checks which failures to open the sound output count as a missing device. A function that throws
 * is handed to MonoGameAudioOutput.TryOpen in place of one that opens the device.
 */
using Microsoft.Xna.Framework.Audio;
using Petalguard.Desktop.Audio;
using Petalguard.Engine.Audio;

namespace Petalguard.Desktop.Tests;

public sealed class AudioFallbackTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<Exception> MissingDevices => new()
    {
        new NoAudioHardwareException("no device"),
        new DllNotFoundException("libopenal"),
        new TypeInitializationException("OpenAL", null),
    };

    [Theory]
    [MemberData(nameof(MissingDevices))]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once(Exception missing)
    {
        var output = MonoGameAudioOutput.TryOpen(new Mixer(44100), () => throw missing);

        // The exception is swallowed and turned into null, with one line in the log to tell why
        // there is no sound.
        Assert.Null(output);
        Assert.Single(Log.Lines, line => line == "No sound device found; the game runs silent.");
    }

    [Fact]
    public void Another_failure_is_not_taken_for_a_missing_device()
    {
        // Other exceptions must reach the caller, or a bug would pass for a machine without sound.
        Assert.Throws<InvalidOperationException>(() => MonoGameAudioOutput.TryOpen(new Mixer(44100), () => throw new InvalidOperationException("a bug")));
    }
}
