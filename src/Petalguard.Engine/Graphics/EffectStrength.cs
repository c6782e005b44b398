namespace Petalguard.Engine.Graphics;

/// <summary>
/// How strongly the screen moves and flashes, 0 (off) to 1 (full), as the player set it: the camera shake scales
/// its offsets by <see cref="Shake"/> and the full-screen flashes their brightness by <see cref="Flash"/>.
/// </summary>
public static class EffectStrength
{
    private static float shake = 1;
    private static float flash = 1;

    static EffectStrength() => EngineState.RegisterReset(Reset);

    public static float Shake
    {
        get => shake;
        set => shake = Math.Clamp(value, 0f, 1f);
    }

    public static float Flash
    {
        get => flash;
        set => flash = Math.Clamp(value, 0f, 1f);
    }

    private static void Reset()
    {
        shake = 1;
        flash = 1;
    }
}
