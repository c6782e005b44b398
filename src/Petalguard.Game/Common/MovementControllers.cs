namespace Petalguard.Game;

/// <summary>Starts and stops a group of movement controllers together; the first toggle stops them.</summary>
public sealed class MovementControllers : Component
{
    public MovementController[] movementControllers = [];
    private int dir = 1;

    public void Activate()
    {
        for (var i = 0; i < movementControllers.Length; i++) movementControllers[i].Activate();
        dir = 1;
    }

    public void Deactivate()
    {
        for (var i = 0; i < movementControllers.Length; i++) movementControllers[i].StopMoving();
        dir = -1;
    }

    public void Toggle()
    {
        if (dir == -1) Activate();
        else Deactivate();
    }
}
