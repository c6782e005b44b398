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
