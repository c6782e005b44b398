namespace Petalguard.Engine;

/// <summary>What a timed routine yields to suspend. Yielding null waits one frame.</summary>
public static class Wait
{
    private const int CacheLimit = 1024;
    private static readonly Dictionary<float, WaitSeconds> ScaledCache = new();
    private static readonly Dictionary<float, WaitRealSeconds> RealCache = new();

    /// <summary>Resumes after the next physics step (never while the time scale is 0).</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Suspends for scaled seconds; the same span hands out the same immutable wait, so loops allocate nothing.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (ScaledCache.TryGetValue(seconds, out var cached)) return cached;
        var wait = new WaitSeconds(seconds);
        if (ScaledCache.Count < CacheLimit && !float.IsNaN(seconds)) ScaledCache[seconds] = wait;
        return wait;
    }

    /// <summary>Suspends for real seconds, also while time is frozen.</summary>
    public static WaitRealSeconds RealSeconds(float seconds)
    {
        if (RealCache.TryGetValue(seconds, out var cached)) return cached;
        var wait = new WaitRealSeconds(seconds);
        if (RealCache.Count < CacheLimit && !float.IsNaN(seconds)) RealCache[seconds] = wait;
        return wait;
    }

    /// <summary>
    /// A scaled wait of its own for a routine whose span differs every time (worked out from a distance, drawn at
    /// random): set it afresh before each yield. Spans like that would otherwise each be a new wait once the shared
    /// ones are all made.
    /// </summary>
    public static WaitSeconds AdjustableSeconds() => new(0) { Adjustable = true };

    /// <summary>Suspends until the condition holds, checked once a frame from the next frame on.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; private set; }
    internal bool Adjustable { get; init; }

    /// <summary>Sets the span of a wait from <see cref="Wait.AdjustableSeconds"/>; the shared waits never change.</summary>
    public WaitSeconds For(float seconds)
    {
        if (!Adjustable) throw new InvalidOperationException("A wait from Wait.Seconds is shared by every routine that asks for its span and cannot change; use Wait.AdjustableSeconds.");
        Duration = seconds;
        return this;
    }
}

public sealed class WaitRealSeconds
{
    internal WaitRealSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

public sealed class WaitUntil
{
    internal WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public sealed class WaitPhysicsStep
{
    internal WaitPhysicsStep() { }
}
