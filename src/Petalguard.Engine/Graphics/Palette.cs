namespace Petalguard.Engine.Graphics;

/// <summary>
/// The shared colours of the pixel art, one character each. Text form, one entry a line:
/// <c>k 1a1423 outline</c> (character, rrggbb or "transparent", a name); '#' starts a comment.
/// </summary>
public sealed class Palette
{
    public const int MaxColours = 32;

    private readonly Dictionary<char, Color> colours = new();
    private readonly Dictionary<string, char> byName = new(StringComparer.Ordinal);

    public int Count => colours.Count;

    public bool TryGet(char symbol, out Color colour) => colours.TryGetValue(symbol, out colour);

    /// <summary>A colour by its name in the palette file, for code that tints with palette colours.</summary>
    public Color this[string name] => byName.TryGetValue(name, out var symbol) ? colours[symbol] : throw new KeyNotFoundException($"The palette has no colour named \"{name}\".");

    public static Palette Parse(string fileName, string text)
    {
        var palette = new Palette();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || parts[0].Length != 1)
                throw new PixelArtException(fileName, lineNumber, $"expected \"<character> <rrggbb|transparent> <name>\", found \"{line}\"");
            var symbol = parts[0][0];
            if (palette.colours.ContainsKey(symbol)) throw new PixelArtException(fileName, lineNumber, $"the character '{symbol}' is defined twice");
            Color colour;
            if (parts[1] == "transparent") colour = Color.Clear;
            else
            {
                try
                {
                    colour = Color.FromHex(parts[1]);
                }
                catch (FormatException error)
                {
                    throw new PixelArtException(fileName, lineNumber, error.Message);
                }
            }
            palette.colours.Add(symbol, colour);
            palette.byName[parts[2]] = symbol;
        }
        if (palette.Count > MaxColours) throw new PixelArtException(fileName, lineNumber, $"{palette.Count} colours; a palette holds at most {MaxColours}");
        return palette;
    }
}
