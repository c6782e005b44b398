namespace Petalguard.Game;

/// <summary>
/// Finishes a flower once its scene is complete, whatever order the stage made things in: hands it its bloom
/// petal pool and shows the look of the health the stage gave it.
/// </summary>
public sealed class FlowerSetup : Component
{
    public Flower flower = null!;
    public string growPoolName = "";

    protected override void OnStart()
    {
        flower.flowerGrowParticles = ObjectPoolController.FindPool(growPoolName);
        if (flower.healthController != null) flower.flowerSpriteController?.UpdateSprite(flower.healthController);
    }
}
