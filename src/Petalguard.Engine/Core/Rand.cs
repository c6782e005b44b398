namespace Petalguard.Engine;

/// <summary>
/// The game's random numbers, seedable so that a run can be repeated. Whole-number ranges exclude the upper
/// end; float ranges include both ends.
/// </summary>
public static class Rand
{
    private static uint s0, s1, s2, s3;

    static Rand() => Seed(Environment.TickCount);

    public static int CurrentSeed { get; private set; }

    /// <summary>Where the sequence stands, as one number (a state digest compares runs with it; reading it draws nothing).</summary>
    public static ulong Position => ((ulong)s0 << 32 | s1) ^ ((ulong)s2 << 32 | s3);

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        // Spread the seed over the state with splitmix so nearby seeds give unrelated sequences.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>A whole number from a to b, b excluded; a when the range is empty.</summary>
    public static int Range(int a, int b)
    {
        if (b == a) return a;
        if (b < a) return a - (int)(NextUInt() % (uint)(a - b));
        var span = (uint)(b - a);
        return a + (int)(NextUInt() % span);
    }

    /// <summary>A float from a to b, both ends included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A point in the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    private static uint NextUInt()
    {
        // xoshiro128**
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
