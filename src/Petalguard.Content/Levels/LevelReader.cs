using System.Text.Json;

namespace Petalguard.Content;

/// <summary>
/// Reads a level file (JSON). Every problem is reported with the file and the path of the field, such as
/// "Meadow.level.json: waves[1].spawners[0].pool: expected a string".
/// </summary>
public static class LevelReader
{
    public static LevelData Read(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException error)
        {
            throw new LevelFormatException(file, $"line {(error.LineNumber ?? 0) + 1}", "not valid JSON: " + error.Message);
        }
        using (document)
        {
            var root = new Field(file, "(file)", document.RootElement).Object();
            var level = new LevelData(
                root.Get("name").String(),
                root.Get("background").String(),
                root.Get("playerStart").Point(),
                Bounds(root.Get("cameraBounds")),
                root.Get("ground").List(Block),
                root.Optional("platforms")?.List(Block) ?? [],
                root.Get("spigots").List(f => f.Point()),
                root.Optional("placementSpots")?.List(f => f.Point()) ?? [],
                root.Get("waves").List(Wave));
            Check(file, level);
            return level;
        }
    }

    private static LevelBounds Bounds(Field field)
    {
        var bounds = new LevelBounds(field.Get("minX").Number(), field.Get("maxX").Number(), field.Get("minY").Number(), field.Get("maxY").Number());
        if (bounds.MinX > bounds.MaxX) throw field.Error("minX is greater than maxX");
        if (bounds.MinY > bounds.MaxY) throw field.Error("minY is greater than maxY");
        return bounds;
    }

    private static LevelBlock Block(Field field)
    {
        var size = new Vector2(field.Get("width").Positive(), field.Get("height").Positive());
        return new LevelBlock(new Vector2(field.Get("x").Number(), field.Get("y").Number()), size, field.Optional("tile")?.String() ?? "grass");
    }

    private static LevelWave Wave(Field field)
    {
        var flowers = field.Get("flowers").List(f => f.Point());
        var spawners = field.Get("spawners").List(Spawner);
        var spawnGhost = field.Optional("spawnGhost")?.Bool() ?? true;
        var secondsToGhost = field.Optional("secondsToGhost")?.Positive() ?? 180f;
        return new LevelWave(flowers, spawners, spawnGhost, secondsToGhost);
    }

    private static LevelSpawner Spawner(Field field)
    {
        var position = new Vector2(field.Get("x").Number(), field.Get("y").Number());
        var pool = field.Get("pool").String();
        var startingRate = field.Optional("startingRate")?.Positive() ?? 5f;
        var decrease = field.Optional("intervalDecrease")?.NonNegative() ?? 1f;
        var floor = field.Optional("rateFloor")?.Positive() ?? 1f;
        if (floor > startingRate) throw field.Get("rateFloor").Error("is greater than startingRate");
        return new LevelSpawner(position, pool, startingRate, decrease, floor);
    }

    private static void Check(string file, LevelData level)
    {
        if (level.Ground.Count == 0) throw new LevelFormatException(file, "ground", "a level needs at least one piece of ground");
        if (level.Waves.Count == 0) throw new LevelFormatException(file, "waves", "a level needs at least one wave");
        if (level.Spigots.Count == 0) throw new LevelFormatException(file, "spigots", "a level needs at least one water spigot");
        for (var i = 0; i < level.Waves.Count; i++)
        {
            if (level.Waves[i].Flowers.Count == 0) throw new LevelFormatException(file, $"waves[{i}].flowers", "a wave needs at least one flower");
        }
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

        public string String()
        {
            if (element.ValueKind != JsonValueKind.String) throw Error("expected a string");
            var text = element.GetString()!;
            if (text.Length == 0) throw Error("is empty");
            return text;
        }

        public float Number()
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value)) throw Error("expected a number");
            return value;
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

        public bool Bool()
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error("expected true or false"),
            };
        }

        public Vector2 Point()
        {
            if (element.ValueKind == JsonValueKind.Array)
            {
                if (element.GetArrayLength() != 2) throw Error("expected [x, y]");
                return new Vector2(new Field(file, path + "[0]", element[0]).Number(), new Field(file, path + "[1]", element[1]).Number());
            }
            return new Vector2(Get("x").Number(), Get("y").Number());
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
