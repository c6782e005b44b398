namespace Petalguard.Content;

/// <summary>Hands a flower the pool of its bloom petals once the scene's pools exist, however the stage ordered its objects.</summary>
public sealed class FlowerGrowPoolLink : Component
{
    public Flower flower = null!;
    public string poolName = "";

    protected override void OnStart() => flower.flowerGrowParticles = ObjectPoolController.FindPool(poolName);
}
