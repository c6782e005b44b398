/*
 * Turns a level's hazards object into typed lists once the rest of the level has been read and
 * checked, because wave numbers and floors are tested against that finished level. Each list item
 * goes through its own reader, which refuses unknown fields and fills gaps from defaults, and then
 * through a shared step that attaches the wave. The first problem throws with the field's path, so
 * no partly read set of hazards is returned.
 */
namespace Petalguard.Content;

/// <summary>
/// The "hazards" field: floods, sandstorms, shades, garden lamps and teleporter lights, each with its settings
/// (every one optional, with the hazard's own default) and an optional "wave", the number of the wave it belongs to.
/// </summary>
public static partial class LevelReader
{
    private static readonly string[] HazardKinds = ["floods", "sandStorms", "shades", "lamps", "teleporterLights"];

    private static LevelHazards Hazards(Field field, LevelData level)
    {
        field.Only(HazardKinds);
        // A list that is absent or null becomes empty. Each item's settings are read before Placed
        // runs, so a fault in them is reported ahead of a bad wave.
        return new LevelHazards(
            field.Optional("floods")?.List(f => Placed(f, level, Flood(f, level))) ?? [],
            field.Optional("sandStorms")?.List(f => Placed(f, level, SandStorm(f))) ?? [],
            field.Optional("shades")?.List(f => Placed(f, level, Shade(f))) ?? [],
            field.Optional("lamps")?.List(f => Placed(f, level, Lamp(f, level))) ?? [],
            field.Optional("teleporterLights")?.List(f => Placed(f, level, f.Get("at").Point(), "at")) ?? []);
    }

    /// <summary>
    /// Names are passed in fields only for teleporter lights, whose settings are a bare point with
    /// no reader to refuse unknown fields. The other readers must list "wave" themselves, or a
    /// hazard tied to a wave would be refused.
    /// </summary>
    private static LevelHazard<T> Placed<T>(Field field, LevelData level, T settings, params string[] fields)
    {
        if (fields.Length > 0) field.Only([.. fields, "wave"]);
        var wave = field.Optional("wave")?.Whole(1);
        // A null wave compares as false and passes. With 3 waves, 4 is refused here and 0 already
        // by Whole(1). A boss stage has no waves in its list, so any number is refused there.
        if (wave > level.Waves.Count) throw field.Get("wave").Error($"the level has {level.Waves.Count} waves, numbered from 1");
        return new LevelHazard<T>(settings, wave);
    }

    private static FloodSettings Flood(Field field, LevelData level)
    {
        field.Only("surface", "width", "rise", "depth", "timeDown", "timeRising", "timeUp", "firstFloodAfter", "alarms", "wave");
        // Built only to read the optional settings' defaults; surface, width and rise must come
        // from the file.
        var defaults = new FloodSettings(Vector2.Zero, 1, 1);
        var alarms = field.Optional("alarms")?.List(f => f.Point()) ?? [];
        // Get cannot fail here, since the loop body runs only when the list has items. The index
        // puts the faulty alarm in the error path, such as hazards.floods[0].alarms[1].
        for (var i = 0; i < alarms.Count; i++) RequireFloor(level, alarms[i], field.Get("alarms").Item(i), "its alarm lamp");
        return new FloodSettings(field.Get("surface").Point(), field.Get("width").Size(), field.Get("rise").Size())
        {
            Depth = field.Optional("depth")?.Size() ?? defaults.Depth,
            TimeDown = field.Optional("timeDown")?.Positive() ?? defaults.TimeDown,
            TimeRising = field.Optional("timeRising")?.Positive() ?? defaults.TimeRising,
            TimeUp = field.Optional("timeUp")?.Positive() ?? defaults.TimeUp,
            FirstFloodAfter = field.Optional("firstFloodAfter")?.NonNegative() ?? defaults.FirstFloodAfter,
            Alarms = alarms,
        };
    }

    private static SandStormSettings SandStorm(Field field)
    {
        field.Only("center", "size", "active", "gustSeconds", "calmSeconds", "pushForce", "dir", "wave");
        var defaults = new SandStormSettings(Vector2.Zero, Vector2.One);
        return new SandStormSettings(field.Get("center").Point(), Area(field.Get("size")))
        {
            // Only a missing or null field takes the default; an explicit false is kept.
            Active = field.Optional("active")?.Bool() ?? defaults.Active,
            GustSeconds = field.Optional("gustSeconds")?.Positive() ?? defaults.GustSeconds,
            CalmSeconds = field.Optional("calmSeconds")?.Positive() ?? defaults.CalmSeconds,
            PushForce = field.Optional("pushForce")?.NonNegative() ?? defaults.PushForce,
            Dir = field.Optional("dir") is { } dir ? Direction(dir) : defaults.Dir,
        };
    }

    private static ShadeSettings Shade(Field field)
    {
        field.Only("center", "size", "isActive", "pulse", "secondsUntilActive", "pulseIntervalSeconds", "move", "moveSpeed", "moveIntervalSeconds",
            "moveSeconds", "dir", "wave");
        var defaults = new ShadeSettings(Vector2.Zero, Vector2.One);
        return new ShadeSettings(field.Get("center").Point(), Area(field.Get("size")))
        {
            IsActive = field.Optional("isActive")?.Bool() ?? defaults.IsActive,
            Pulse = field.Optional("pulse")?.Bool() ?? defaults.Pulse,
            SecondsUntilActive = field.Optional("secondsUntilActive")?.NonNegative() ?? defaults.SecondsUntilActive,
            PulseIntervalSeconds = field.Optional("pulseIntervalSeconds")?.Positive() ?? defaults.PulseIntervalSeconds,
            Move = field.Optional("move")?.Bool() ?? defaults.Move,
            MoveSpeed = field.Optional("moveSpeed")?.Positive() ?? defaults.MoveSpeed,
            MoveIntervalSeconds = field.Optional("moveIntervalSeconds")?.Positive() ?? defaults.MoveIntervalSeconds,
            MoveSeconds = field.Optional("moveSeconds")?.Positive() ?? defaults.MoveSeconds,
            Dir = field.Optional("dir") is { } dir ? Direction(dir) : defaults.Dir,
        };
    }

    private static LevelLamp Lamp(Field field, LevelData level)
    {
        field.Only("at", "reach", "wave");
        var foot = field.Get("at").Point();
        // A block must span the foot's x with its top no higher than the foot, give or take
        // Tolerance; the floor may lie any distance below.
        RequireFloor(level, foot, field.Get("at"), "the lamp");
        return new LevelLamp(foot, field.Optional("reach")?.Size() ?? 1.5f);
    }

    /// <summary>A width and height as [w, h], each greater than 0.</summary>
    private static Vector2 Area(Field field)
    {
        // Point already limits each side to Reach, so only zero and negative sides remain to
        // refuse: [4, 0] fails.
        var size = field.Point();
        if (size.X <= 0 || size.Y <= 0) throw field.Error("both sides must be greater than 0");
        return size;
    }

    private static int Direction(Field field)
    {
        // Whole(-1) rejects fractions and anything below -1 with its own message, leaving 0 and
        // numbers above 1 for the next line.
        var dir = field.Whole(-1);
        return dir is 1 or -1 ? dir : throw field.Error("must be 1 (to the right) or -1 (to the left)");
    }
}
