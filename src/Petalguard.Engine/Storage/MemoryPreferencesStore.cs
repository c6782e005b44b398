namespace Petalguard.Engine.Storage;

/// <summary>A preferences store that lives in memory only, for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryPreferencesStore : PreferenceValues, IPreferencesStore
{
    public MemoryPreferencesStore()
    {
    }

    /// <summary>A store that starts with these values (a replay starts from the progress its recording started from).</summary>
    public MemoryPreferencesStore(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        foreach (var (key, value) in ints) Ints[key] = value;
        foreach (var (key, value) in floats) Floats[key] = value;
    }

    public int FlushCount { get; private set; }

    public bool Flush()
    {
        if (!IsDirty) return true;
        IsDirty = false;
        FlushCount++;
        return true;
    }
}
