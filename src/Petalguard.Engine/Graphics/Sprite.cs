namespace Petalguard.Engine.Graphics;

/// <summary>
/// A region of a texture drawn as one picture. The pivot is the point placed at the object's position, as a
/// fraction of the region from its bottom-left corner; 16 texture pixels make one world unit by default.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    /// <summary>
    /// How many solid blocks a sprite keeps, and how small one may be, for hiding what lies behind it. Painting the
    /// smaller blocks of a crowd cost more time than the few extra pixels they hid saved.
    /// </summary>
    private const int MostSolidBlocks = 1;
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
        Size = new Vector2(region.Width / pixelsPerUnit, region.Height / pixelsPerUnit);
        U0 = (float)region.X / texture.Width;
        U1 = (float)(region.X + region.Width) / texture.Width;
        V0 = (float)region.Y / texture.Height;
        V1 = (float)(region.Y + region.Height) / texture.Height;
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
    public Vector2 Size { get; }

    /// <summary>The region's texture coordinates: left and right edges across, top and bottom edges down the texture.</summary>
    public float U0 { get; }
    public float U1 { get; }
    public float V0 { get; }
    public float V1 { get; }

    public override string ToString() => Name;

    private void ScanPixels()
    {
        if (opaqueAreaVersion == Texture.Version) return;
        opaqueArea = OpaqueArea.Of(Texture, Region);
        solidBlocks = OpaqueArea.SolidBlocksOf(Texture, Region, MostSolidBlocks, FewestSolidBlockPixels);
        opaqueAreaVersion = Texture.Version;
    }
}
