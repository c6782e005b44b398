/*
 * Keeps whole numbers and floats in two dictionaries, with each setter first dropping the key from
 * the other one. A change that alters something raises IsDirty, which the derived stores' Flush
 * checks and clears. Those stores fill the dictionaries directly at start-up, so loaded values do
 * not count as changes.
 */
namespace Petalguard.Engine.Storage;

/// <summary>The values of a preferences store, shared by the memory and file stores.</summary>
public class PreferenceValues
{
    protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    /// <summary>Every whole number held, by key (a recording takes the progress it started from).</summary>
    public IReadOnlyDictionary<string, int> IntValues => Ints;

    public IReadOnlyDictionary<string, float> FloatValues => Floats;

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        if (Ints.TryGetValue(key, out var old) && old == value) return;
        Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        // Equals treats NaN as equal to NaN, where == would not, so storing NaN again leaves the
        // store clean.
        if (Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Floats[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // The single | runs both removals; || would skip Floats once Ints had matched.
        if (Ints.Remove(key) | Floats.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Ints.Count + Floats.Count > 0) IsDirty = true;
        Ints.Clear();
        Floats.Clear();
    }
}
