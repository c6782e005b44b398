/*
 * Turns a text sheet into images in one pass over its lines. Parse keeps the sprite being read in
 * locals (name, pivot, header line, rows), and its local function Finish closes that sprite
 * through ToImage whenever a blank line, a new header or the end of the text is reached.
 * ReadHeader splits the header line. Bad input throws PixelArtException, so a caller gets the
 * whole sheet or nothing.
 */
using System.Globalization;

namespace Petalguard.Engine.Graphics;

/// <summary>
/// Reads pixel art written as text. A sheet holds pictures, each a header line
/// <c>sprite NAME [pivot X Y]</c> followed by rows of palette characters, all of one width, up to a blank
/// line or the next header. The pivot is a fraction from the bottom-left (default the centre); '#' at the
/// start of a line outside a grid is a comment.
/// </summary>
public static class PixelSheet
{
    public static IReadOnlyList<PixelImage> Parse(string sheetName, string text, Palette palette)
    {
        var images = new List<PixelImage>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        string? name = null;
        var pivot = new Vector2(0.5f, 0.5f);
        var headerLine = 0;
        var rows = new List<string>();
        var lineNumber = 0;

        // A null name means no sprite is open, so repeated blank lines do nothing here. The rows
        // list is reused, and must be emptied before the next sprite.
        void Finish()
        {
            if (name == null) return;
            if (rows.Count == 0) throw new PixelArtException(sheetName, headerLine, $"sprite \"{name}\" has no rows");
            images.Add(ToImage(sheetName, headerLine, name, pivot, rows, palette));
            name = null;
            rows.Clear();
        }

        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            // Only the end is trimmed: an indented line keeps its columns and is read as pixels,
            // even if it says "sprite".
            var line = raw.TrimEnd('\r').TrimEnd();
            if (line.Length == 0)
            {
                Finish();
                continue;
            }
            if (line.StartsWith("sprite ", StringComparison.Ordinal))
            {
                Finish();
                (name, pivot) = ReadHeader(sheetName, lineNumber, line);
                if (!names.Add(name)) throw new PixelArtException(sheetName, lineNumber, $"sprite \"{name}\" is defined twice");
                headerLine = lineNumber;
                continue;
            }
            if (name == null)
            {
                // Comments are skipped only while no sprite is open. Directly under a header or a
                // row, a '#' line is taken as pixels and rejected, since a palette cannot define
                // '#'.
                if (line.StartsWith('#')) continue;
                throw new PixelArtException(sheetName, lineNumber, $"pixel rows must follow a \"sprite NAME\" line, found \"{line}\"");
            }
            if (rows.Count > 0 && line.Length != rows[0].Length)
                throw new PixelArtException(sheetName, lineNumber, $"ragged row in sprite \"{name}\": {line.Length} pixels wide, the first row is {rows[0].Length}");
            // Checking here, where line and column are known, lets ToImage ignore the result of
            // its own palette lookup.
            for (var x = 0; x < line.Length; x++)
            {
                if (!palette.TryGet(line[x], out _))
                    throw new PixelArtException(sheetName, lineNumber, $"sprite \"{name}\", column {x + 1}: '{line[x]}' is not a palette colour");
            }
            rows.Add(line);
        }
        // The last sprite may end with the text, without a blank line after it.
        Finish();
        return images;
    }

    private static (string name, Vector2 pivot) ReadHeader(string sheetName, int lineNumber, string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2) return (parts[1], new Vector2(0.5f, 0.5f));
        // Invariant culture reads "0.5" alike on every machine. The pivot is not limited to 0..1.
        if (parts.Length == 5 && parts[2] == "pivot"
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return (parts[1], new Vector2(x, y));
        throw new PixelArtException(sheetName, lineNumber, $"expected \"sprite NAME\" or \"sprite NAME pivot X Y\", found \"{line}\"");
    }

    private static PixelImage ToImage(string sheetName, int headerLine, string name, Vector2 pivot, List<string> rows, Palette palette)
    {
        var width = rows[0].Length;
        var pixels = new Color[width * rows.Count];
        for (var y = 0; y < rows.Count; y++)
        {
            for (var x = 0; x < width; x++)
            {
                palette.TryGet(rows[y][x], out var colour);
                pixels[y * width + x] = colour;
            }
        }
        if (pixels.All(p => p.A == 0)) throw new PixelArtException(sheetName, headerLine, $"sprite \"{name}\" is fully transparent");
        return new PixelImage(name, width, rows.Count, pixels, pivot);
    }
}
