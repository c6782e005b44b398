namespace Petalguard.Game;

/// <summary>
/// Every mutable static field and static event of the game, put back to its start value. In play these live
/// for the whole process; tests call this between cases so no state leaks from one to the next.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlayerWater.ResetStatics();
        PlayerPickup.ResetStatics();
        PlayerControllerUI.ResetStatics();
    }
}
