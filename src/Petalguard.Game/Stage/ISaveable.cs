namespace Petalguard.Game;

/// <summary>A data asset that writes its lasting values to the preferences store and reads them back.</summary>
public interface ISaveable
{
    void SaveState();

    void LoadState();
}
