namespace Petalguard.Engine.Graphics;

/// <summary>A palette or pixel sheet that cannot be read; the message names the file and the line.</summary>
public sealed class PixelArtException(string sheet, int line, string problem)
    : Exception($"{sheet}, line {line}: {problem}")
{
    public string Sheet { get; } = sheet;
    public int LineNumber { get; } = line;
}
