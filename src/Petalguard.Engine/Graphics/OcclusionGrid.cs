namespace Petalguard.Engine.Graphics;

/// <summary>
/// Which parts of the picture are already painted over by something opaque, in cells of a few pixels, one bit each.
/// Both questions it answers err on the safe side: a box of solid paint covers only the cells wholly inside it, and
/// a box that may draw pixels counts as hidden only when every cell it could touch is covered. Boxes are in pixels
/// of the picture, x rightward and y downward from its top-left corner.
/// </summary>
public sealed class OcclusionGrid
{
    public const int CellSize = 4;

    /// <summary>How far a box may be off from the pixels the graphics card fills (rounding, the half-pixel offset).</summary>
    public const float Slack = 1.5f;

    private ulong[] bits = [];
    private int columns;
    private int rows;
    private int wordsPerRow;

    public void Reset(int width, int height)
    {
        columns = Math.Max(0, (width + CellSize - 1) / CellSize);
        rows = Math.Max(0, (height + CellSize - 1) / CellSize);
        wordsPerRow = (columns + 63) / 64;
        var needed = wordsPerRow * rows;
        if (bits.Length < needed) bits = new ulong[needed];
        else Array.Clear(bits, 0, needed);
    }

    /// <summary>Marks the cells wholly inside a box that is painted opaque.</summary>
    public void Cover(float left, float top, float right, float bottom)
    {
        if (!float.IsFinite(left + top + right + bottom)) return;
        var firstColumn = Math.Max(0, CeilCell(left + Slack));
        var lastColumn = Math.Min(columns, FloorCell(right - Slack)) - 1;
        var firstRow = Math.Max(0, CeilCell(top + Slack));
        var lastRow = Math.Min(rows, FloorCell(bottom - Slack)) - 1;
        if (firstColumn > lastColumn || firstRow > lastRow) return;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var offset = row * wordsPerRow;
            for (var word = firstColumn >> 6; word <= lastColumn >> 6; word++) bits[offset + word] |= Span(word, firstColumn, lastColumn);
        }
    }

    /// <summary>Whether everything a box could draw is already covered (a box outside the picture draws nothing).</summary>
    public bool Hides(float left, float top, float right, float bottom)
    {
        if (!float.IsFinite(left + top + right + bottom)) return false;
        var firstColumn = Math.Max(0, FloorCell(left - Slack));
        var lastColumn = Math.Min(columns - 1, FloorCell(right + Slack));
        var firstRow = Math.Max(0, FloorCell(top - Slack));
        var lastRow = Math.Min(rows - 1, FloorCell(bottom + Slack));
        if (firstColumn > lastColumn || firstRow > lastRow) return true;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var offset = row * wordsPerRow;
            for (var word = firstColumn >> 6; word <= lastColumn >> 6; word++)
            {
                var wanted = Span(word, firstColumn, lastColumn);
                if ((bits[offset + word] & wanted) != wanted) return false;
            }
        }
        return true;
    }

    /// <summary>The bits of one word that fall between two columns (inclusive).</summary>
    private static ulong Span(int word, int firstColumn, int lastColumn)
    {
        var from = Math.Max(firstColumn - word * 64, 0);
        var to = Math.Min(lastColumn - word * 64, 63);
        var upTo = to == 63 ? ulong.MaxValue : (1UL << (to + 1)) - 1;
        return upTo & ~((1UL << from) - 1);
    }

    /// <summary>Far-off boxes (a sprite beside the eye projects to huge numbers) are clamped to stay in range.</summary>
    private static int FloorCell(float pixels) => (int)Math.Clamp(MathF.Floor(pixels / CellSize), -1e6f, 1e6f);

    private static int CeilCell(float pixels) => (int)Math.Clamp(MathF.Ceiling(pixels / CellSize), -1e6f, 1e6f);
}
