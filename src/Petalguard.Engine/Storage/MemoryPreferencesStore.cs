namespace Petalguard.Engine.Storage;

/// <summary>A preferences store that lives in memory only, for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryPreferencesStore : PreferenceValues, IPreferencesStore
{
    public int FlushCount { get; private set; }

    public bool Flush()
    {
        if (!IsDirty) return true;
        IsDirty = false;
        FlushCount++;
        return true;
    }
}
