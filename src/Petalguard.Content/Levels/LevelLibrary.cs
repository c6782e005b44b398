namespace Petalguard.Content;

/// <summary>The level files shipped inside this assembly, read and checked on first use.</summary>
public static class LevelLibrary
{
    private const string Suffix = ".level.json";

    /// <summary>The names of every shipped level ("Meadow" for Meadow.level.json).</summary>
    public static IReadOnlyList<string> Names { get; } = typeof(LevelLibrary).Assembly.GetManifestResourceNames()
        .Where(n => n.EndsWith(Suffix, StringComparison.Ordinal))
        .Select(n => ShortName(n))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static LevelData Load(string name)
    {
        var resource = typeof(LevelLibrary).Assembly.GetManifestResourceNames()
            .FirstOrDefault(n => ShortName(n) == name)
            ?? throw new LevelFormatException(name + Suffix, "(file)", $"no such level; shipped levels: {string.Join(", ", Names)}");
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return LevelReader.Read(name + Suffix, reader.ReadToEnd());
    }

    private static string ShortName(string resource)
    {
        var withoutSuffix = resource[..^Suffix.Length];
        return withoutSuffix[(withoutSuffix.LastIndexOf('.') + 1)..];
    }
}
