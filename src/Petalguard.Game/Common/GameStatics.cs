namespace Petalguard.Game;

/// <summary>
/// Every mutable static field and static event of the game, put back to its start value. In play these live
/// for the whole process; tests call this between cases so no state leaks from one to the next. Each class
/// resets its own statics (a static event can only be cleared inside its class); this calls every one of them.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        AdsManager.ResetStatics();
        PlatformServices.ResetStatics();
        Basic_Enemy_Health.ResetStatics();
        AuthoredValues.ResetStatics();
        DashReturnPixelController.ResetStatics();
        EnergyBlast.ResetStatics();
        EnergyBlastController.ResetStatics();
        Instruction.ResetStatics();
        LoadManager.ResetStatics();
        PlayerAttack.ResetStatics();
        PlayerControllerUI.ResetStatics();
        PlayerHealth.ResetStatics();
        PlayerPickup.ResetStatics();
        PlayerStats.ResetStatics();
        PlayerWater.ResetStatics();
        SherlockAttack.ResetStatics();
        Sliding_Enemy_Attack.ResetStatics();
        SpecialWeaponStateDash.ResetStatics();
        SpecialWeaponStateEnergyBlast.ResetStatics();
        SpecialWeaponStateSherlock.ResetStatics();
        StageController.ResetStatics();
        VineSound.ResetStatics();
        WaveController.ResetStatics();
        WeaponStats.ResetStatics();
    }
}
