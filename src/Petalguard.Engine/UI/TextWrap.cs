/*
 * Splits text into start and length pairs that point into the given string, copying none of it.
 * Break cuts at newlines and WrapParagraph fits each stretch to the width.
 */
namespace Petalguard.Engine.UI;

/// <summary>Breaks text into lines at '\n' and, where a line is too wide, at the last space that fits (or mid-word if none does).</summary>
internal static class TextWrap
{
    public static void Break(string text, PixelFont font, int maxWidth, List<(int start, int length)> lines)
    {
        lines.Clear();
        var lineStart = 0;
        // The equal case keeps an empty last line: "a\n" gives (0, 1) and (2, 0), and empty text
        // gives (0, 0).
        while (lineStart <= text.Length)
        {
            var newline = text.IndexOf('\n', lineStart);
            var end = newline < 0 ? text.Length : newline;
            WrapParagraph(text, lineStart, end, font, maxWidth, lines);
            if (newline < 0) break;
            lineStart = newline + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, PixelFont font, int maxWidth, List<(int start, int length)> lines)
    {
        while (true)
        {
            var width = 0;
            var lastSpace = -1;
            var i = start;
            for (; i < end; i++)
            {
                if (text[i] == ' ') lastSpace = i;
                width += font.Advance(text[i]);
                // The glyph's trailing blank column may overhang. The first character is accepted
                // however wide, so each pass advances.
                if (width - 1 > maxWidth && i > start) break;
            }
            if (i >= end)
            {
                lines.Add((start, end - start));
                return;
            }
            // The space broken at belongs to neither line; one at the line's very start is
            // ignored, as it would leave an empty line.
            var breakAt = lastSpace > start ? lastSpace : i;
            lines.Add((start, breakAt - start));
            start = lastSpace > start ? lastSpace + 1 : i;
        }
    }
}
