using System.Collections.Concurrent;

namespace Petalguard.Content;

/// <summary>
/// A set of level files, one per stage, named after the stage's scene ("Meadow.level.json"): the files shipped
/// inside this assembly, or those of a folder. Each is read and checked on first use and kept. The library may be
/// used from several threads at once: the start checks every level on a worker while the window opens.
/// </summary>
public sealed class LevelLibrary
{
    private readonly Func<string, string> readFile;
    private readonly ConcurrentDictionary<string, LevelData> loaded = new(StringComparer.Ordinal);
    private readonly Lazy<IReadOnlyList<LevelData>> stages;

    private LevelLibrary(IEnumerable<string> names, Func<string, string> readFile)
    {
        Names = names.Order(StringComparer.Ordinal).ToArray();
        this.readFile = readFile;
        stages = new Lazy<IReadOnlyList<LevelData>>(Ordered);
    }

    /// <summary>The levels shipped with the game.</summary>
    public static LevelLibrary Shipped { get; } = ShippedLevels();

    /// <summary>The levels of a folder (its *.level.json files), such as a designer's work in progress.</summary>
    public static LevelLibrary FromFolder(string folder) => new(
        Directory.EnumerateFiles(folder, "*" + LevelReader.Suffix).Select(path => Path.GetFileName(path)[..^LevelReader.Suffix.Length]),
        name => File.ReadAllText(Path.Combine(folder, name + LevelReader.Suffix)));

    /// <summary>The stage names of every level ("Meadow" for Meadow.level.json).</summary>
    public IReadOnlyList<string> Names { get; }

    public LevelData Load(string name)
    {
        if (loaded.TryGetValue(name, out var level)) return level;
        if (!Names.Contains(name, StringComparer.Ordinal))
            throw new LevelFormatException(name + LevelReader.Suffix, "(file)", $"no such level; levels: {string.Join(", ", Names)}");
        return loaded.GetOrAdd(name, LevelReader.Read(name + LevelReader.Suffix, readFile(name), Names));
    }

    /// <summary>Every level, in the order of its stage index; two stages never share an index (their saves would).</summary>
    public IReadOnlyList<LevelData> Stages => stages.Value;

    private IReadOnlyList<LevelData> Ordered()
    {
        var levels = Names.Select(Load).ToArray();
        Array.Sort(levels, (a, b) => a.Stage.StageIndex.CompareTo(b.Stage.StageIndex));
        for (var i = 1; i < levels.Length; i++)
        {
            if (levels[i].Stage.StageIndex == levels[i - 1].Stage.StageIndex)
                throw new LevelFormatException(levels[i].File, "stageIndex", $"{levels[i].Stage.StageIndex} is also the index of {levels[i - 1].File}; each stage needs its own");
        }
        return levels;
    }

    private static LevelLibrary ShippedLevels()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var resources = assembly.GetManifestResourceNames().Where(n => n.EndsWith(LevelReader.Suffix, StringComparison.Ordinal)).ToArray();
        return new LevelLibrary(resources.Select(ResourceName), name =>
        {
            using var stream = assembly.GetManifestResourceStream(resources.First(r => ResourceName(r) == name))!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }

    // Resource names are "Petalguard.Content.Levels.Meadow.level.json": the stage name follows the folder.
    private static string ResourceName(string resource)
    {
        var withoutSuffix = resource[..^LevelReader.Suffix.Length];
        return withoutSuffix[(withoutSuffix.LastIndexOf('.') + 1)..];
    }
}
