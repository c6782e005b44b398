using System.Globalization;
using System.Text.Json;

namespace Petalguard.Engine.Storage;

/// <summary>
/// What a preferences file holds: its format version, the whole numbers and floats, and any other top-level
/// sections (kept as written, so a rewrite does not lose what a later version of the game added).
/// </summary>
public sealed class PreferencesFile
{
    public const int CurrentVersion = 1;

    public int Version { get; private set; }
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level sections other than version, ints and floats, as raw JSON, in file order.</summary>
    public List<KeyValuePair<string, string>> OtherSections { get; } = new();

    /// <summary>Floats whose value the game could never have written (not finite, or beyond a float's range); left out of <see cref="Floats"/>.</summary>
    public List<string> ImpossibleFloats { get; } = new();

    /// <summary>Reads a file's bytes; anything but the shape the game writes throws <see cref="PreferencesFormatException"/>.</summary>
    public static PreferencesFile Parse(byte[] bytes)
    {
        try
        {
            return ParseDocument(bytes);
        }
        catch (InvalidOperationException error)
        {
            // A name or text with a broken escape (a lone surrogate) parses as JSON but cannot be read as text.
            throw new PreferencesFormatException($"it holds text that cannot be read: {error.Message}");
        }
    }

    private static PreferencesFile ParseDocument(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException error)
        {
            throw new PreferencesFormatException($"it is not JSON: {error.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new PreferencesFormatException("it is not a JSON object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int? version = null;
            JsonElement? ints = null, floats = null;
            var result = new PreferencesFile();
            foreach (var property in root.EnumerateObject())
            {
                if (!seen.Add(property.Name)) throw new PreferencesFormatException($"the key \"{property.Name}\" appears twice");
                switch (property.Name)
                {
                    case "version":
                        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var v) || v < 1)
                            throw new PreferencesFormatException("\"version\" is not a whole number of 1 or more");
                        version = v;
                        break;
                    case "ints": ints = Section(property); break;
                    case "floats": floats = Section(property); break;
                    default: result.OtherSections.Add(new(property.Name, property.Value.GetRawText())); break;
                }
            }
            if (version == null) throw new PreferencesFormatException("it has no \"version\"");
            result.Version = version.Value;
            // A newer file's sections may mean something else; the caller keeps it aside unread.
            if (version > CurrentVersion) return result;
            if (ints == null || floats == null) throw new PreferencesFormatException("it lacks the \"ints\" or \"floats\" section");
            foreach (var property in ints.Value.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    throw new PreferencesFormatException($"ints \"{property.Name}\" is not a whole number");
                if (!result.Ints.TryAdd(property.Name, value)) throw new PreferencesFormatException($"ints \"{property.Name}\" appears twice");
            }
            foreach (var property in floats.Value.EnumerateObject())
            {
                if (result.Ints.ContainsKey(property.Name)) throw new PreferencesFormatException($"\"{property.Name}\" is both a whole number and a float");
                if (result.Floats.ContainsKey(property.Name) || result.ImpossibleFloats.Contains(property.Name))
                    throw new PreferencesFormatException($"floats \"{property.Name}\" appears twice");
                var value = ReadFloat(property);
                if (float.IsFinite(value)) result.Floats.Add(property.Name, value);
                else result.ImpossibleFloats.Add(property.Name);
            }
            return result;
        }
    }

    private static JsonElement Section(JsonProperty property) =>
        property.Value.ValueKind == JsonValueKind.Object ? property.Value : throw new PreferencesFormatException($"\"{property.Name}\" is not an object of named values");

    /// <summary>A number, or the text a non-finite float is written as. A double beyond a float's range reads as infinity.</summary>
    private static float ReadFloat(JsonProperty property)
    {
        var value = property.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)) return (float)number;
        if (value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity") return float.NaN;
        throw new PreferencesFormatException($"floats \"{property.Name}\" is not a number");
    }

    /// <summary>The bytes the game writes for these values and kept sections.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats, IEnumerable<KeyValuePair<string, string>> otherSections)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", CurrentVersion);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (float.IsFinite(value)) writer.WriteNumber(key, value);
                else writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
            foreach (var (name, raw) in otherSections)
            {
                writer.WritePropertyName(name);
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
