namespace Petalguard.Game.Tests;

/// <summary>A flower standing on y = 0 with a trigger area a unit high, for hazards to reach by their own contacts.</summary>
internal static class HazardFlower
{
    public static Flower Make(TestWorld world, float x, float health = 10, float current = 5) => world.Build(() =>
    {
        var root = new SceneObject("Flower") { Tag = "Flower" };
        root.Transform.Position = new Vector3(x, 0, 0);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var area = root.AddComponent<BoxCollider>();
        area.Size = new Vector2(1, 1);
        area.Offset = new Vector2(0, 0.5f);
        area.IsTrigger = true;
        var flower = root.AddComponent<Flower>();
        var healthController = root.AddComponent<HealthController>();
        healthController.health = health;
        healthController.currentHealth = current;
        flower.healthController = healthController;
        return flower;
    });

    public static float Health(this Flower flower) => flower.healthController!.currentHealth;
}
