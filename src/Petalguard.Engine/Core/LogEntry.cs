using System.Globalization;

namespace Petalguard.Engine;

/// <summary>One line of the debug log as it was written: a text, or a text and the number that follows it.</summary>
internal readonly struct LogEntry
{
    /// <summary>Room for any float as the invariant culture writes it.</summary>
    internal const int LongestNumber = 32;

    private readonly float number;

    internal LogEntry(string text) => Text = text;

    internal LogEntry(string text, float number)
    {
        Text = text;
        this.number = number;
        HasNumber = true;
    }

    internal string Text { get; }
    internal bool HasNumber { get; }

    /// <summary>Writes the line into <paramref name="line"/>, which has room for the text and <see cref="LongestNumber"/> more; returns its length.</summary>
    internal int WriteTo(Span<char> line)
    {
        Text.AsSpan().CopyTo(line);
        if (!HasNumber) return Text.Length;
        number.TryFormat(line[Text.Length..], out var digits, default, CultureInfo.InvariantCulture);
        return Text.Length + digits;
    }

    public override string ToString()
    {
        if (!HasNumber) return Text;
        Span<char> digits = stackalloc char[LongestNumber];
        number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        return string.Concat(Text, digits[..written]);
    }
}
