namespace Petalguard.Game;

/// <summary>
/// Saves the game's progress when its progress events fire: the player's statistics at every wave
/// completion, the stage record at the stage's completion, and a weapon's record when it is unlocked.
/// </summary>
public sealed class SaveSystem : Component
{
    /// <summary>A development switch: clears the whole preferences store each time this component is activated.</summary>
    public bool deleteAllPreferences;

    protected override void OnActivate()
    {
        WaveController.onWaveComplete += RecordData;
        StageController.onStageComplete += RecordData;
        WeaponStats.onWeaponUnlock += RecordData;
        if (deleteAllPreferences) DeleteAllPreferences();
    }

    protected override void OnDeactivate()
    {
        WaveController.onWaveComplete -= RecordData;
        StageController.onStageComplete -= RecordData;
        WeaponStats.onWeaponUnlock -= RecordData;
    }

    public void RecordData(ISaveable? saveObject) => saveObject?.SaveState();

    /// <summary>Removes every key from the preferences store (the data assets in memory keep their values).</summary>
    public static void DeleteAllPreferences() => Preferences.DeleteAll();
}
