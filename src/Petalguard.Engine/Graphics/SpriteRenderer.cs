namespace Petalguard.Engine.Graphics;

/// <summary>
/// Draws a sprite as a flat quad in the world x–y plane at its object's transform. Lower sorting orders draw
/// first; within one order, objects further back (larger z) draw first. Its <c>Enabled</c> switch hides it.
/// </summary>
public sealed class SpriteRenderer : Component, ISpriteDisplay
{
    internal int registryIndex = -1;
    internal long drawSerial;

    /// <summary>The draw list's marks of the frame this renderer was last seen live and last gathered in.</summary>
    internal int drawLiveStamp;
    internal int drawListedStamp;

    /// <summary>The object's transform, kept at hand so the draw list reaches it in one step.</summary>
    internal Transform? drawTransform;

    /// <summary>
    /// The draw list's last corners and depth in the world, with the transform version and picture edges (about the
    /// pivot) they were made from, and the count of all transform changes when they were last found still right: a
    /// sprite that neither moved nor changed shape keeps them.
    /// </summary>
    internal int drawCornersVersion = -1;
    internal long drawCornersCheckedAt = -1;
    internal Vector4 drawCornersEdges;
    internal Vector3 drawTopLeft, drawTopRight, drawBottomLeft, drawBottomRight;
    internal float drawDepth;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    /// <summary>Mirrors the picture about its pivot without touching the transform.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void OnActivate()
    {
        drawTransform = Transform;
        SpriteRegistry.Add(this);
    }

    protected internal override void OnDeactivate() => SpriteRegistry.Remove(this);
}
