namespace Petalguard.Engine.Audio;

/// <summary>
/// The loudness of the music and of the effects, 0 to 1: a gain the sound device puts on each bus after every
/// source's own volume, so the fades that read and write source volumes always run from silent to full.
/// </summary>
public static class AudioVolumes
{
    /// <summary>The music sits under the effects so a hit or a chime is never drowned.</summary>
    public const float DefaultMusic = 0.5f;
    public const float DefaultEffects = 0.6f;

    private static float music = DefaultMusic;
    private static float effects = DefaultEffects;

    public static float Music
    {
        get => music;
        set => music = Math.Clamp(value, 0f, 1f);
    }

    public static float Effects
    {
        get => effects;
        set => effects = Math.Clamp(value, 0f, 1f);
    }

    public static float Of(AudioBus bus) => bus == AudioBus.Music ? music : effects;

    internal static void Reset()
    {
        music = DefaultMusic;
        effects = DefaultEffects;
    }
}
