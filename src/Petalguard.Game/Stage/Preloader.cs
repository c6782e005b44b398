using System.Collections;

namespace Petalguard.Game;

/// <summary>Reads every weapon's saved record a second after start-up.</summary>
public sealed class Preloader : Component
{
    public WeaponStats[] weaponStatsArray = [];

    protected override void OnStart() => StartRoutine(nameof(IPreload), IPreload());

    private IEnumerator IPreload()
    {
        yield return Wait.Seconds(1);
        for (var i = 0; i < weaponStatsArray.Length; i++) weaponStatsArray[i].LoadState();
    }
}
