/*
 * Build sorts the pictures, gives each a place, and only then creates the texture, because its
 * height depends on where the last shelf ends. It then copies the pixels and registers one Sprite
 * per picture under its name, for lookup through the indexer or TryGet.
 */
namespace Petalguard.Engine.Graphics;

/// <summary>
/// Many pictures packed into one texture so the world draws in a single batch. Pictures are placed on
/// shelves, tallest first, with a pixel of clear space around each so neighbours never bleed in.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Padding = 1;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private SpriteAtlas(SpriteTexture texture) => Texture = texture;

    public SpriteTexture Texture { get; }
    public IReadOnlyCollection<Sprite> Sprites => sprites.Values;

    public Sprite this[string name] => sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"The atlas \"{Texture.Name}\" has no sprite \"{name}\".");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public static SpriteAtlas Build(string name, IEnumerable<PixelImage> images, int width = 512, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        // Breaking ties by name keeps the layout the same whatever order the pictures arrive in.
        var ordered = images.OrderByDescending(i => i.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var places = new List<(PixelImage image, int x, int y)>(ordered.Count);
        int x = Padding, y = Padding, shelfHeight = 0;
        foreach (var image in ordered)
        {
            if (image.Width + 2 * Padding > width) throw new ArgumentException($"Sprite \"{image.Name}\" is wider than the atlas ({width} pixels).");
            // The clear pixel on the right must fit too: at x 500 in a 512 atlas, a picture 12
            // wide needs 513 and starts a new shelf at x 1.
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += shelfHeight + Padding;
                shelfHeight = 0;
            }
            places.Add((image, x, y));
            x += image.Width + Padding;
            shelfHeight = Math.Max(shelfHeight, image.Height);
        }
        // One shelf of 16-pixel pictures needs 1 + 16 + 1 = 18 rows, which becomes 32.
        var height = NextPowerOfTwo(y + shelfHeight + Padding);

        var atlas = new SpriteAtlas(new SpriteTexture(name, width, height));
        foreach (var (image, px, py) in places)
        {
            for (var row = 0; row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                    atlas.Texture.SetPixel(px + column, py + row, image.Pixels[row * image.Width + column]);
            }
            if (!atlas.sprites.TryAdd(image.Name, new Sprite(image.Name, atlas.Texture, new PixelRect(px, py, image.Width, image.Height), image.Pivot, pixelsPerUnit)))
                throw new ArgumentException($"Two sprites are named \"{image.Name}\".");
        }
        // Called once, after the last pixel is written, not for each picture.
        atlas.Texture.MarkChanged();
        return atlas;
    }

    private static int NextPowerOfTwo(int value)
    {
        // An exact power is kept: 32 stays 32, while 33 gives 64.
        var result = 1;
        while (result < value) result <<= 1;
        return result;
    }
}
