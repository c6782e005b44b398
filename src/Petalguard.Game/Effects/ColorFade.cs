namespace Petalguard.Game;

/// <summary>The arithmetic both colour fades share: the rate drawn at a reset and one frame's step toward the goal.</summary>
internal static class ColorFade
{
    public static float DrawSpeed(bool randSpeed, float minSpeed, float changeSpeed) =>
        randSpeed ? Rand.Range(minSpeed, changeSpeed) : changeSpeed;

    public static float FrameTime(bool ignoreTimeScale) => ignoreTimeScale ? Time.RealDeltaTime : Time.DeltaTime;

    /// <summary>The colour moved toward the goal by the share min(1, dt × speed) on every channel.</summary>
    public static Color Step(Color from, Color goal, float dt, float speed) => Color.Lerp(from, goal, MathF.Min(1f, dt * speed));
}
