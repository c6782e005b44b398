namespace Petalguard.Engine.Graphics;

/// <summary>
/// One sprite ready to draw: its four corners in world space (top-left, top-right, bottom-left,
/// bottom-right of the picture), texture coordinates and tint.
/// </summary>
public struct SpriteQuad
{
    public Vector3 TopLeft;
    public Vector3 TopRight;
    public Vector3 BottomLeft;
    public Vector3 BottomRight;
    public float U0, V0, U1, V1;
    public Color Color;
    public SpriteTexture Texture;
    public Sprite Sprite;

    /// <summary>The point at fractions across (from the left) and down (from the top) of the picture.</summary>
    public readonly Vector3 At(float across, float down)
    {
        var top = Vector3.Lerp(TopLeft, TopRight, across);
        var bottom = Vector3.Lerp(BottomLeft, BottomRight, across);
        return Vector3.Lerp(top, bottom, down);
    }

    /// <summary>
    /// The corners of part of the picture, each exactly where <see cref="At"/> puts it; the points on the top and
    /// bottom edges are worked out once for the two corners above and below them.
    /// </summary>
    public readonly void CornersOf(OpaqueArea part, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomLeft, out Vector3 bottomRight)
    {
        var topOfLeft = Vector3.Lerp(TopLeft, TopRight, part.Left);
        var bottomOfLeft = Vector3.Lerp(BottomLeft, BottomRight, part.Left);
        var topOfRight = Vector3.Lerp(TopLeft, TopRight, part.Right);
        var bottomOfRight = Vector3.Lerp(BottomLeft, BottomRight, part.Right);
        topLeft = Vector3.Lerp(topOfLeft, bottomOfLeft, part.Top);
        bottomLeft = Vector3.Lerp(topOfLeft, bottomOfLeft, part.Bottom);
        topRight = Vector3.Lerp(topOfRight, bottomOfRight, part.Top);
        bottomRight = Vector3.Lerp(topOfRight, bottomOfRight, part.Bottom);
    }
}
