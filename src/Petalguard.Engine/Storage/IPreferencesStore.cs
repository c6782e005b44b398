namespace Petalguard.Engine.Storage;

/// <summary>Persistent whole numbers and floats under string keys. A key holds one type at a time.</summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes; returns false when they could not be written (they stay pending).</summary>
    bool Flush();
}
