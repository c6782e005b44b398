namespace Petalguard.Engine;

/// <summary>The game's clock. Scaled time stops while the time scale is 0; real time always runs.</summary>
public static class Time
{
    /// <summary>Fixed physics step in scaled seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest real frame the clock accepts, so a stall never runs a burst of catch-up steps.</summary>
    public const float MaxRealDelta = 1f / 3f;

    private static float timeScale = 1f;
    private static float frameDeltaTime;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame (the physics step while physics steps run).</summary>
    public static float DeltaTime => InPhysicsStep ? PhysicsStep : frameDeltaTime;

    public static float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (a class cannot have a member named after itself, so not "Time.Time").</summary>
    public static float GameTime => (float)ScaledTime;

    public static double ScaledTime { get; private set; }
    public static double RealTimeExact { get; private set; }
    public static float RealTime => (float)RealTimeExact;
    public static long FrameCount { get; private set; }
    public static bool InPhysicsStep { get; internal set; }

    internal static void Advance(float realDelta)
    {
        var real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaxRealDelta) : 0f;
        RealDeltaTime = real;
        frameDeltaTime = real * timeScale;
        RealTimeExact += real;
        ScaledTime += frameDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        frameDeltaTime = 0;
        RealDeltaTime = 0;
        ScaledTime = 0;
        RealTimeExact = 0;
        FrameCount = 0;
        InPhysicsStep = false;
    }
}
