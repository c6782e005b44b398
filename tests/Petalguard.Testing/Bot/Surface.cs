namespace Petalguard.Testing;

/// <summary>The walkable top of one or more floor boxes side by side at one height, and the underside of the box.</summary>
public sealed record Surface(int Index, float Left, float Right, float Top, float Bottom)
{
    public bool Spans(float x, float margin = 0) => x >= Left - margin && x <= Right + margin;

    public float Clamp(float x, float inset) => Right - Left <= 2 * inset ? (Left + Right) / 2 : Math.Clamp(x, Left + inset, Right - inset);
}
