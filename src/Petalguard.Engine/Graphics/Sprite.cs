namespace Petalguard.Engine.Graphics;

/// <summary>
/// A region of a texture drawn as one picture. The pivot is the point placed at the object's position, as a
/// fraction of the region from its bottom-left corner; 16 texture pixels make one world unit by default.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    /// <summary>How many solid blocks a sprite keeps, and how small one may be, for hiding what lies behind it.</summary>
    private const int MostSolidBlocks = 4;
    private const int FewestSolidBlockPixels = 6;

    private OpaqueArea opaqueArea;
    private OpaqueArea[] solidBlocks = [];
    private int opaqueAreaVersion = -1;

    public Sprite(string name, SpriteTexture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.X + region.Width > texture.Width || region.Y + region.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"The region of sprite \"{name}\" lies outside its texture.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Some game rules read it (a trailing "_2" selects a matching variant).</summary>
    public string Name { get; }
    public SpriteTexture Texture { get; }
    public PixelRect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Where the region's visible pixels lie; worked out on first use and again when the texture's pixels change.</summary>
    public OpaqueArea OpaqueArea
    {
        get
        {
            ScanPixels();
            return opaqueArea;
        }
    }

    /// <summary>The largest few blocks of fully opaque pixels in the region, kept up to date like <see cref="OpaqueArea"/>.</summary>
    public ReadOnlySpan<OpaqueArea> SolidBlocks
    {
        get
        {
            ScanPixels();
            return solidBlocks;
        }
    }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;

    private void ScanPixels()
    {
        if (opaqueAreaVersion == Texture.Version) return;
        opaqueArea = OpaqueArea.Of(Texture, Region);
        solidBlocks = OpaqueArea.SolidBlocksOf(Texture, Region, MostSolidBlocks, FewestSolidBlockPixels);
        opaqueAreaVersion = Texture.Version;
    }
}
