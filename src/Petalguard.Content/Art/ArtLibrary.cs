using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The game's pixel art: the shared palette and every sheet shipped in this assembly, packed into one atlas
/// on first use so the whole world draws from a single texture.
/// </summary>
public static class ArtLibrary
{
    private const string PaletteFile = "palette.txt";
    private const string SheetSuffix = ".sheet.txt";
    private static SpriteAtlas? atlas;
    private static Palette? palette;

    public static Palette Palette => palette ??= Palette.Parse(PaletteFile, ReadResource(PaletteFile));

    public static SpriteAtlas Atlas => atlas ??= SpriteAtlas.Build("art", SheetNames.SelectMany(name => PixelSheet.Parse(name, ReadResource(name), Palette)));

    /// <summary>The sheet files shipped ("characters.sheet.txt" …).</summary>
    public static IReadOnlyList<string> SheetNames { get; } = typeof(ArtLibrary).Assembly.GetManifestResourceNames()
        .Where(n => n.EndsWith(SheetSuffix, StringComparison.Ordinal))
        .Select(FileName)
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static Sprite Sprite(string name) => Atlas[name];

    /// <summary>A palette colour by name, for tints and backgrounds that must match the art.</summary>
    public static Color Colour(string name) => Palette[name];

    internal static string ReadResource(string fileName)
    {
        var assembly = typeof(ArtLibrary).Assembly;
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => FileName(n) == fileName)
            ?? throw new FileNotFoundException($"The art file \"{fileName}\" is not shipped in {assembly.GetName().Name}.");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // Resource names are "Petalguard.Content.Art.world.sheet.txt": the file name follows the folder.
    private static string FileName(string resource)
    {
        const string folder = ".Art.";
        var at = resource.IndexOf(folder, StringComparison.Ordinal);
        return at < 0 ? resource : resource[(at + folder.Length)..];
    }
}
