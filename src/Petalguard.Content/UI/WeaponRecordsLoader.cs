namespace Petalguard.Content;

/// <summary>
/// Reads the weapons' saved records as the interface wakes, before the weapon selector decides which icons
/// to show, so a weapon bought in an earlier session is on the selector from the first frame.
/// </summary>
public sealed class WeaponRecordsLoader : Component
{
    public WeaponStats[] weapons = [];

    protected override void OnCreate()
    {
        for (var i = 0; i < weapons.Length; i++) weapons[i].LoadState();
    }
}
