namespace Petalguard.Game;

/// <summary>The water the player carries to the flowers.</summary>
public sealed class PlayerWater : Component
{
    public float waterCapacity = 20;

    private float currentWaterLevel;

    public void Fill() => currentWaterLevel = waterCapacity;

    public bool waterIsFull() => waterCapacity <= currentWaterLevel;
}
