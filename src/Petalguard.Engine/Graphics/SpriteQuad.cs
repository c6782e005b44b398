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
}
