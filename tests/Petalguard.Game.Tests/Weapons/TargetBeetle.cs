namespace Petalguard.Game.Tests.Weapons;

/// <summary>A still beetle with 10 health that weapons can hit: its body lets static weapon areas touch it.</summary>
internal static class TargetBeetle
{
    public const float Health = 10;

    public static Basic_Enemy_Health At(Vector3 position)
    {
        var beetle = new SceneObject("Beetle") { Tag = GameTags.Enemy };
        beetle.Transform.Position = position;
        beetle.AddComponent<PhysicsBody>().GravityScale = 0;
        var area = beetle.AddComponent<BoxCollider>();
        area.Size = new Vector2(1, 1);
        area.IsTrigger = true;
        var health = beetle.AddComponent<Basic_Enemy_Health>();
        health.enemy = beetle.AddComponent<Basic_Enemy>();
        health.maxHealth = Health;
        return health;
    }
}
