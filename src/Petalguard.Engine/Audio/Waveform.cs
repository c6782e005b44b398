/*
 * Lists five waveform kinds, numbered from Square = 0 to Noise = 4.
 */
namespace Petalguard.Engine.Audio;

public enum Waveform
{
    Square,
    Triangle,
    Sawtooth,
    Sine,
    Noise,
}
