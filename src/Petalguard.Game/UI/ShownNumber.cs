using System.Globalization;

namespace Petalguard.Game;

/// <summary>
/// Numbers as the player reads them: the shortest decimal form (10, 7.5). Whole numbers up to a thousand, bare
/// or signed, come from ready-made texts, so a value that changes every frame in play allocates nothing.
/// </summary>
public static class ShownNumber
{
    private const int CachedLevels = 1000;

    private static readonly string?[] Plain = new string?[CachedLevels];
    private static readonly string?[] Gains = new string?[CachedLevels];
    private static readonly string?[] Losses = new string?[CachedLevels];

    public static string Of(float value) => Cached(Plain, value, "");

    /// <summary>"+" and the size of a rise, or "-" and the size of a fall.</summary>
    public static string Change(float rise) => rise > 0 ? Cached(Gains, rise, "+") : Cached(Losses, -rise, "-");

    private static string Cached(string?[] table, float value, string sign)
    {
        var whole = (int)value;
        if (whole != value || whole < 0 || whole >= CachedLevels) return sign + value.ToString(CultureInfo.InvariantCulture);
        return table[whole] ??= sign + whole.ToString(CultureInfo.InvariantCulture);
    }
}
