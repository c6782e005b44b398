using System.Text.Json;
using Petalguard.Engine.Input;

namespace Petalguard.Content;

/// <summary>
/// Reads a level file (JSON with comments). Positions are world units (16 pixels each), x to the right, y up,
/// and follow one convention so a designer places things without arithmetic:
/// <list type="bullet">
/// <item>a block (ground or platform) is given by its left edge, the height of its top face and its size:
/// <c>{ "left": -24, "top": 0, "width": 14, "height": 2 }</c> fills x from -24 to -10 and y from -2 to 0;</item>
/// <item>everything else (player start, spigots, placement spots, flowers, spawn points) is given by the point
/// under its feet, so a flower on that block takes the block's top as its y: <c>[-12, 0]</c>.</item>
/// </list>
/// Every problem is refused with the file and the path of the field, such as
/// "Meadow.level.json: waves[1].spawners[0].pool: unknown pool "Dragon"; known: BasicEnemy, FlyingEnemy, …".
/// Every name (tile, tile set, background, music, pool, next stage) is checked against what exists, and
/// geometry that cannot be played (numbers beyond <see cref="Reach"/>, a start or spawn point with no floor
/// beneath) is refused.
/// </summary>
public static partial class LevelReader
{
    public const string Suffix = ".level.json";

    /// <summary>How far from the origin any position, and how large any size, may be: far beyond any stage.</summary>
    public const float Reach = 500f;

    /// <summary>How close two heights count as the same, so a top of 3.5 holds feet at 3.4999.</summary>
    public const float Tolerance = 0.01f;

    private static readonly string[] RootFields =
    [
        "stageIndex", "stageName", "interestingStageName", "unlocked", "completed", "world", "unlocks", "reward",
        "background", "tileSet", "music", "playerStart", "cameraBounds", "ground", "platforms", "spigots", "placementSpots", "waves",
        "hints", "dialogues", "instructionCard", "hazards", "boss",
    ];

    /// <summary>Reads one level; <paramref name="knownStages"/> are the stage names its "unlocks" may name.</summary>
    public static LevelData Read(string file, string json, IReadOnlyCollection<string> knownStages)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            var line = error is JsonException parse ? (parse.LineNumber ?? 0) + 1 : 1;
            throw new LevelFormatException(file, $"line {line}", "not valid JSON: " + error.Message);
        }
        using (document)
        {
            var root = new Field(file, "(file)", document.RootElement).Only(RootFields);
            var stage = Stage(file, root, knownStages);
            var tileSet = root.Get("tileSet").Name("tile set", StageTiles.Sets.Keys);
            var tiles = StageTiles.Sets[tileSet];
            var level = new LevelData(
                stage,
                root.Get("background").Name("background", StageBackdrop.Backgrounds.Keys),
                tileSet,
                root.Get("music").Name("music", MusicNames.All),
                root.Get("playerStart").Point(),
                Bounds(root.Get("cameraBounds")),
                root.Get("ground").List(f => Block(f, tiles.Ground)),
                root.Optional("platforms")?.List(f => Block(f, tiles.Platform)) ?? [],
                root.Optional("spigots")?.List(f => f.Point()) ?? [],
                root.Optional("placementSpots")?.List(f => f.Point()) ?? [],
                root.Optional("waves")?.List(Wave) ?? [],
                root.Optional("hints")?.List(Hint) ?? [],
                root.Optional("dialogues")?.List(Dialogue) ?? [],
                root.Optional("instructionCard") is { } card ? Card(card) : null,
                root.Optional("boss") is { } boss ? Boss(boss) : null);
            Check(root, level);
            return root.Optional("hazards") is { } hazards ? level with { Hazards = Hazards(hazards, level) } : level;
        }
    }

    private static LevelStage Stage(string file, Field root, IReadOnlyCollection<string> knownStages)
    {
        var name = root.Get("stageName").String();
        if (file != name + Suffix) throw root.Get("stageName").Error($"\"{name}\" is not the file's name; a stage's file is named after its scene, {name}{Suffix}");
        return new LevelStage(
            root.Get("stageIndex").Whole(0),
            name,
            root.Get("interestingStageName").String(),
            root.Optional("unlocked")?.Bool() ?? true,
            root.Optional("completed")?.Bool() ?? false,
            root.Get("world").Whole(0),
            root.Optional("unlocks")?.Name("stage", knownStages),
            root.Get("reward").Whole(0));
    }

    private static LevelBounds Bounds(Field field)
    {
        field.Only("minX", "maxX", "minY", "maxY");
        var bounds = new LevelBounds(field.Get("minX").Coordinate(), field.Get("maxX").Coordinate(), field.Get("minY").Coordinate(), field.Get("maxY").Coordinate());
        if (bounds.MinX > bounds.MaxX) throw field.Error("minX is greater than maxX");
        if (bounds.MinY > bounds.MaxY) throw field.Error("minY is greater than maxY");
        return bounds;
    }

    private static LevelBlock Block(Field field, string defaultTile)
    {
        field.Only("left", "top", "width", "height", "tile");
        var size = new Vector2(field.Get("width").Size(), field.Get("height").Size());
        var left = field.Get("left").Coordinate();
        var top = field.Get("top").Coordinate();
        if (MathF.Abs(left + size.X) > Reach) throw field.Get("width").Error($"reaches past {Reach} from the origin");
        if (MathF.Abs(top - size.Y) > Reach) throw field.Get("height").Error($"reaches past {Reach} from the origin");
        var tile = field.Optional("tile")?.Name("tile", StageTiles.Tiles.Keys) ?? defaultTile;
        return new LevelBlock(left, top, size, tile);
    }

    private static LevelWave Wave(Field field)
    {
        field.Only("flowers", "spawners", "spawnGhost", "secondsToGhost");
        var flowers = field.Get("flowers").List(f => f.Point());
        if (flowers.Count == 0) throw field.Get("flowers").Error("a wave needs at least one flower");
        var spawners = field.Get("spawners").List(Spawner);
        var spawnGhost = field.Optional("spawnGhost")?.Bool() ?? true;
        var secondsToGhost = field.Optional("secondsToGhost")?.Positive() ?? 180f;
        return new LevelWave(flowers, spawners, spawnGhost, secondsToGhost);
    }

    private static LevelSpawner Spawner(Field field)
    {
        field.Only("x", "y", "pool", "startingRate", "intervalDecrease", "rateFloor");
        var position = field.Point();
        var pool = field.Get("pool").Name("pool", PoolSet.EnemyPools);
        var startingRate = field.Optional("startingRate")?.Positive() ?? 5f;
        var decrease = field.Optional("intervalDecrease")?.NonNegative() ?? 1f;
        var floor = field.Optional("rateFloor")?.Positive() ?? 1f;
        if (floor > startingRate) throw field.Get("rateFloor").Error("is greater than startingRate");
        return new LevelSpawner(position, pool, startingRate, decrease, floor);
    }

    /// <summary>The boss of a boss stage: its kind first, then the fields that kind takes.</summary>
    private static LevelBoss Boss(Field field)
    {
        var kind = field.Object().Get("kind").Name("boss", StageBoss.Kinds);
        switch (kind)
        {
            case StageBoss.Rocket:
                field.Only("kind", "x", "y", "arrivals", "ending");
                return new LevelBoss(kind, field.Point(), Arrivals: Bounds(field.Get("arrivals")), Ending: field.Get("ending").Point());
            case StageBoss.Worm:
                field.Only("kind", "x", "y", "turnLeft", "turnRight");
                var (left, right) = Stretch(field, "turnLeft", "turnRight");
                return new LevelBoss(kind, field.Point(), Left: left, Right: right);
            default:
                // The city boss.
                field.Only("kind", "x", "y", "attackLeft", "attackRight", "launchPoints");
                var (from, to) = Stretch(field, "attackLeft", "attackRight");
                var launches = field.Get("launchPoints").List(f => f.Point());
                if (launches.Count == 0) throw field.Get("launchPoints").Error("a city boss needs at least one point to launch its burst from");
                return new LevelBoss(kind, field.Point(), Left: from, Right: to, LaunchPoints: launches);
        }
    }

    /// <summary>A stretch of x from its left end to its right, with the boss starting inside it.</summary>
    private static (float Left, float Right) Stretch(Field field, string leftName, string rightName)
    {
        var left = field.Get(leftName).Coordinate();
        var right = field.Get(rightName).Coordinate();
        if (left >= right) throw field.Get(leftName).Error($"must be less than {rightName}");
        var x = field.Get("x").Coordinate();
        if (x < left || x > right) throw field.Get("x").Error($"must lie between {leftName} and {rightName}");
        return (left, right);
    }

    private static LevelHint Hint(Field field)
    {
        field.Only("left", "right", "message");
        var (left, right) = Span(field);
        return new LevelHint(left, right, TeachingText(field.Get("message")));
    }

    /// <summary>A text that may name keys through their actions, "{Jump}", each name checked.</summary>
    private static string TeachingText(Field field)
    {
        var text = field.String();
        if (KeyPlaceholders.Problem(text) is { } problem) throw field.Error(problem);
        return text;
    }

    private static LevelDialogue Dialogue(Field field)
    {
        field.Only("left", "right", "text");
        var (left, right) = Span(field);
        return new LevelDialogue(left, right, TeachingText(field.Get("text")));
    }

    /// <summary>A stretch of the stage from its left to its right edge.</summary>
    private static (float left, float right) Span(Field field)
    {
        var left = field.Get("left").Coordinate();
        var right = field.Get("right").Coordinate();
        if (right <= left) throw field.Get("right").Error("must be greater than left");
        return (left, right);
    }

    private static LevelCard Card(Field field)
    {
        field.Object().Only("title", "lines", "openAfter");
        var lines = field.Get("lines").List(TeachingText);
        if (lines.Count == 0) throw field.Get("lines").Error("a card needs at least one line");
        if (lines.Count > LevelCard.MostLines) throw field.Get("lines").Error($"a card holds at most {LevelCard.MostLines} lines");
        return new LevelCard(field.Get("title").String(), lines, field.Optional("openAfter")?.NonNegative() ?? 1f);
    }

    /// <summary>What only the whole level can tell: it has the pieces a stage needs, and what falls lands on something.</summary>
    private static void Check(Field root, LevelData level)
    {
        if (level.Ground.Count == 0) throw root.Get("ground").Error("a level needs at least one piece of ground");
        if (level.Boss != null)
        {
            // The boss is the stage's one wave: flowers and spawners would never count.
            if (root.Optional("waves") != null) throw root.Get("waves").Error("a boss stage has no waves of its own: beating the boss completes its one wave");
            RequireFloor(level, level.Boss.Position, root.Get("boss"), "the boss");
        }
        else
        {
            if (level.Waves.Count == 0) throw root.Get("waves").Error("a level needs at least one wave");
            if (level.Spigots.Count == 0) throw root.Get("spigots").Error("a level needs at least one water spigot");
        }
        RequireFloor(level, level.PlayerStart, root.Get("playerStart"), "the gardener");
        for (var i = 0; i < level.Waves.Count; i++)
        {
            var spawners = level.Waves[i].Spawners;
            for (var j = 0; j < spawners.Count; j++) RequireFloor(level, spawners[j].Position, root.Get("waves").Item(i).Get("spawners").Item(j), "its enemies");
        }
    }

    private static void RequireFloor(LevelData level, Vector2 point, Field field, string who)
    {
        if (!level.Blocks.Any(b => b.Holds(point.X, point.Y)))
            throw field.Error($"no floor beneath ({point.X}, {point.Y}); {who} would fall forever");
    }

    /// <summary>A JSON value with the file and path it came from, so each read can name itself in an error.</summary>
    private readonly struct Field(string file, string path, JsonElement element)
    {
        public LevelFormatException Error(string problem) => new(file, path, problem);

        public Field Object()
        {
            if (element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
            return this;
        }

        /// <summary>An object whose fields are all among the known ones, so a misspelt field is not silently ignored.</summary>
        public Field Only(params string[] known)
        {
            Object();
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                    throw new LevelFormatException(file, Join(property.Name), $"unknown field; known fields: {string.Join(", ", known)}");
            }
            return this;
        }

        public Field Get(string name)
        {
            var found = Optional(name);
            return found ?? throw new LevelFormatException(file, Join(name), "is missing");
        }

        public Field? Optional(string name)
        {
            Object();
            return element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? new Field(file, Join(name), value) : null;
        }

        public Field Item(int index) => new(file, $"{path}[{index}]", element[index]);

        public string String()
        {
            if (element.ValueKind != JsonValueKind.String) throw Error("expected a string");
            string text;
            try
            {
                text = element.GetString()!;
            }
            catch (InvalidOperationException)
            {
                // An escaped half of a character pair (such as \ud800) is valid JSON but no text.
                throw Error("is not readable text");
            }
            if (text.Trim().Length == 0) throw Error("is empty");
            return text;
        }

        /// <summary>A string that must be one of the known names of its kind.</summary>
        public string Name(string kind, IEnumerable<string> known)
        {
            var name = String();
            if (known.Contains(name)) return name;
            var names = known.Order(StringComparer.Ordinal).ToList();
            throw Error($"unknown {kind} \"{name}\"; known: {(names.Count == 0 ? "(none)" : string.Join(", ", names))}");
        }

        public float Number()
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value)) throw Error("expected a number");
            return value;
        }

        public float Coordinate()
        {
            var value = Number();
            return MathF.Abs(value) <= Reach ? value : throw Error($"must be between -{Reach} and {Reach}");
        }

        public float Size()
        {
            var value = Positive();
            return value <= Reach ? value : throw Error($"must not be greater than {Reach}");
        }

        public float Positive()
        {
            var value = Number();
            return value > 0 ? value : throw Error("must be greater than 0");
        }

        public float NonNegative()
        {
            var value = Number();
            return value >= 0 ? value : throw Error("must not be negative");
        }

        public int Whole(int least)
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value)) throw Error("expected a whole number");
            return value >= least ? value : throw Error($"must be {least} or more");
        }

        public bool Bool()
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error("expected true or false"),
            };
        }

        /// <summary>A point as [x, y] or as an object with x and y (spawn points carry more fields beside them).</summary>
        public Vector2 Point()
        {
            if (element.ValueKind == JsonValueKind.Array)
            {
                if (element.GetArrayLength() != 2) throw Error("expected [x, y]");
                return new Vector2(Item(0).Coordinate(), Item(1).Coordinate());
            }
            if (element.ValueKind != JsonValueKind.Object) throw Error("expected [x, y]");
            return new Vector2(Get("x").Coordinate(), Get("y").Coordinate());
        }

        public IReadOnlyList<T> List<T>(Func<Field, T> read)
        {
            if (element.ValueKind != JsonValueKind.Array) throw Error("expected a list");
            var items = new List<T>();
            var index = 0;
            foreach (var item in element.EnumerateArray()) items.Add(read(new Field(file, $"{path}[{index++}]", item)));
            return items;
        }

        private string Join(string name) => path == "(file)" ? name : path + "." + name;
    }
}
