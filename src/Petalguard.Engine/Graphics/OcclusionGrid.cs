namespace Petalguard.Engine.Graphics;

/// <summary>
/// Which parts of the picture are already painted over by something opaque, in cells of a few pixels (narrower than
/// tall, as sprites are), one bit each. Both questions it answers err on the safe side: a box of solid paint covers
/// only the cells wholly inside it, and a box that may draw pixels counts as hidden only when every cell it could
/// touch is covered. Boxes are in pixels of the picture, x rightward and y downward from its top-left corner.
/// </summary>
public sealed class OcclusionGrid
{
    public const int CellWidth = 2;
    public const int CellHeight = 4;

    /// <summary>
    /// How far the pixels the graphics card fills may lie outside a box drawn (a pixel is filled when its centre is
    /// inside; MonoGame shifts everything by up to half a pixel) and how far within a box painted they surely are,
    /// each with a quarter pixel to spare for rounding.
    /// </summary>
    public const float DrawSlack = 1.25f;
    public const float PaintSlack = 0.25f;

    private ulong[] bits = [];
    private int columns;
    private int rows;
    private int wordsPerRow;

    public void Reset(int width, int height)
    {
        columns = Math.Max(0, (width + CellWidth - 1) / CellWidth);
        rows = Math.Max(0, (height + CellHeight - 1) / CellHeight);
        wordsPerRow = (columns + 63) / 64;
        var needed = wordsPerRow * rows;
        if (bits.Length < needed) bits = new ulong[needed];
        else Array.Clear(bits, 0, needed);
    }

    /// <summary>Marks the cells wholly inside a box that is painted opaque.</summary>
    public void Cover(float left, float top, float right, float bottom)
    {
        if (!float.IsFinite(left + top + right + bottom)) return;
        var firstColumn = Math.Max(0, CeilCell(left + PaintSlack, CellWidth));
        var lastColumn = Math.Min(columns, FloorCell(right - PaintSlack, CellWidth)) - 1;
        var firstRow = Math.Max(0, CeilCell(top + PaintSlack, CellHeight));
        var lastRow = Math.Min(rows, FloorCell(bottom - PaintSlack, CellHeight)) - 1;
        if (firstColumn > lastColumn || firstRow > lastRow) return;
        int firstWord = firstColumn >> 6, lastWord = lastColumn >> 6;
        ulong firstMask = FromColumn(firstColumn), lastMask = UpToColumn(lastColumn);
        var offset = firstRow * wordsPerRow;
        var end = (lastRow + 1) * wordsPerRow;
        if (firstWord == lastWord)
        {
            var mask = firstMask & lastMask;
            for (var at = offset + firstWord; at < end; at += wordsPerRow) bits[at] |= mask;
            return;
        }
        for (; offset < end; offset += wordsPerRow)
        {
            bits[offset + firstWord] |= firstMask;
            for (var word = firstWord + 1; word < lastWord; word++) bits[offset + word] = ulong.MaxValue;
            bits[offset + lastWord] |= lastMask;
        }
    }

    /// <summary>Whether everything a box could draw is already covered (a box outside the picture draws nothing).</summary>
    public bool Hides(float left, float top, float right, float bottom) => !Open(left, top, right, bottom, out _);

    /// <summary>
    /// Whether a box could draw a pixel not yet covered, and if so the part of it (in pixels, y downward) outside
    /// which everything it could draw is covered: the box may be cut down to that part. The rows are cut first, then
    /// the columns that no open row leaves uncovered.
    /// </summary>
    public bool Open(float left, float top, float right, float bottom, out (float Left, float Top, float Right, float Bottom) open)
    {
        open = (left, top, right, bottom);
        if (!float.IsFinite(left + top + right + bottom)) return true;
        var firstColumn = Math.Max(0, FloorCell(left - DrawSlack, CellWidth));
        var lastColumn = Math.Min(columns - 1, FloorCell(right + DrawSlack, CellWidth));
        var firstRow = Math.Max(0, FloorCell(top - DrawSlack, CellHeight));
        var lastRow = Math.Min(rows - 1, FloorCell(bottom + DrawSlack, CellHeight));
        if (firstColumn > lastColumn || firstRow > lastRow) return false;
        var run = new ColumnRun(firstColumn, lastColumn);
        int row, lastOpen, firstOpenColumn, lastOpenColumn;
        if (run.LastWord - run.FirstWord <= 1 && lastRow - firstRow < 64)
        {
            if (!OpenInTwoWords(firstRow, lastRow, run, out row, out lastOpen, out firstOpenColumn, out lastOpenColumn)) return false;
        }
        else
        {
            row = firstRow;
            while (row <= lastRow && Covered(row, run)) row++;
            if (row > lastRow) return false;
            lastOpen = lastRow;
            while (Covered(lastOpen, run)) lastOpen--;
            (firstOpenColumn, lastOpenColumn) = OpenColumns(row, lastOpen, run);
        }
        // A pixel of an open cell has its centre at least half a pixel inside the cell, and MonoGame's shift moves it
        // by up to half a pixel, so the part reaches the open cells' edges (and a rounding's worth beyond).
        if (row > firstRow) open.Top = row * CellHeight - PaintSlack;
        if (lastOpen < lastRow) open.Bottom = (lastOpen + 1) * CellHeight + PaintSlack;
        if (firstOpenColumn > firstColumn) open.Left = firstOpenColumn * CellWidth - PaintSlack;
        if (lastOpenColumn < lastColumn) open.Right = (lastOpenColumn + 1) * CellWidth + PaintSlack;
        return true;
    }

    /// <summary>
    /// For a run within two words of a row and a band of at most 64 rows (most sprites'), the first and last rows with an
    /// uncovered cell and the first and last columns uncovered in any row, in one pass down the rows without a branch
    /// that depends on the cells (covered and open rows mix unpredictably); false when every cell is covered.
    /// </summary>
    private bool OpenInTwoWords(int firstRow, int lastRow, in ColumnRun run, out int firstOpenRow, out int lastOpenRow, out int firstOpenColumn, out int lastOpenColumn)
    {
        var cells = bits;
        var stride = wordsPerRow;
        // A run in one word reads that word twice, the second time through no bits.
        var second = run.LastWord - run.FirstWord;
        var firstMask = run.FirstMask;
        var secondMask = second == 0 ? 0UL : run.LastMask;
        ulong firstUncovered = 0, secondUncovered = 0, openRows = 0;
        var at = firstRow * stride + run.FirstWord;
        for (var row = 0; row <= lastRow - firstRow; row++, at += stride)
        {
            var inFirst = ~cells[at] & firstMask;
            var inSecond = ~cells[at + second] & secondMask;
            var uncovered = inFirst | inSecond;
            // The top bit of a nonzero word or of its negation is set: one for an open row, none for a covered one.
            openRows |= ((uncovered | (0 - uncovered)) >> 63) << row;
            firstUncovered |= inFirst;
            secondUncovered |= inSecond;
        }
        firstOpenRow = firstRow + System.Numerics.BitOperations.TrailingZeroCount(openRows);
        lastOpenRow = firstRow + 63 - System.Numerics.BitOperations.LeadingZeroCount(openRows);
        var firstWordColumn = run.FirstWord * 64;
        var secondWordColumn = run.LastWord * 64;
        firstOpenColumn = firstUncovered != 0
            ? firstWordColumn + System.Numerics.BitOperations.TrailingZeroCount(firstUncovered)
            : secondWordColumn + System.Numerics.BitOperations.TrailingZeroCount(secondUncovered);
        lastOpenColumn = secondUncovered != 0
            ? secondWordColumn + 63 - System.Numerics.BitOperations.LeadingZeroCount(secondUncovered)
            : firstWordColumn + 63 - System.Numerics.BitOperations.LeadingZeroCount(firstUncovered);
        return openRows != 0;
    }

    /// <summary>The first and last columns of a run left uncovered in any of a band of rows (at least one is).</summary>
    private (int First, int Last) OpenColumns(int firstRow, int lastRow, in ColumnRun run)
    {
        var first = int.MaxValue;
        var last = -1;
        for (var word = run.FirstWord; word <= run.LastWord; word++)
        {
            var mask = word == run.FirstWord ? run.FirstMask : word == run.LastWord ? run.LastMask : ulong.MaxValue;
            var uncovered = 0UL;
            for (var row = firstRow; row <= lastRow; row++) uncovered |= ~bits[row * wordsPerRow + word] & mask;
            if (uncovered == 0) continue;
            first = Math.Min(first, word * 64 + System.Numerics.BitOperations.TrailingZeroCount(uncovered));
            last = word * 64 + 63 - System.Numerics.BitOperations.LeadingZeroCount(uncovered);
        }
        return (first, last);
    }

    private bool Covered(int row, in ColumnRun run)
    {
        var offset = row * wordsPerRow;
        if ((bits[offset + run.FirstWord] & run.FirstMask) != run.FirstMask) return false;
        if (run.FirstWord == run.LastWord) return true;
        if ((bits[offset + run.LastWord] & run.LastMask) != run.LastMask) return false;
        for (var word = run.FirstWord + 1; word < run.LastWord; word++)
        {
            if (bits[offset + word] != ulong.MaxValue) return false;
        }
        return true;
    }

    /// <summary>A run of columns as the words of a row it reaches and the bits it takes of the first and last (one word: the same).</summary>
    private readonly struct ColumnRun
    {
        public readonly int FirstWord;
        public readonly int LastWord;
        public readonly ulong FirstMask;
        public readonly ulong LastMask;

        public ColumnRun(int firstColumn, int lastColumn)
        {
            FirstWord = firstColumn >> 6;
            LastWord = lastColumn >> 6;
            FirstMask = FromColumn(firstColumn);
            LastMask = UpToColumn(lastColumn);
            if (FirstWord != LastWord) return;
            FirstMask &= LastMask;
            LastMask = FirstMask;
        }
    }

    /// <summary>The bits of a column's word from that column up, and up to that column.</summary>
    private static ulong FromColumn(int column) => ulong.MaxValue << (column & 63);

    private static ulong UpToColumn(int column) => ulong.MaxValue >> (63 - (column & 63));

    /// <summary>Far-off boxes (a sprite beside the eye projects to huge numbers) are clamped to stay in range.</summary>
    private static int FloorCell(float pixels, int cellSize) => (int)Math.Clamp(MathF.Floor(pixels / cellSize), -1e6f, 1e6f);

    private static int CeilCell(float pixels, int cellSize) => (int)Math.Clamp(MathF.Ceiling(pixels / cellSize), -1e6f, 1e6f);
}
