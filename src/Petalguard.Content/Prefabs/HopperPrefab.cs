using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The hopper: a jelly toad that leaps at the player every two seconds, stretched and trailing dust on the way
/// up, squat and heavy on the way down.
/// </summary>
public static class HopperPrefab
{
    public const string PoolName = "JumpingEnemy";

    public static readonly Prefab Hopper = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = EnemyParts.Root("Jumping Enemy");
        root.AddComponent<PhysicsBody>().FixedRotation = true;
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector2(0.7f, 0.6f);
        shell.Offset = new Vector2(0, 0.3f);
        shell.Friction = 0;
        // Reaches a little below the feet, so it feels the floor it stands on.
        var feel = root.AddComponent<BoxCollider>();
        feel.Size = new Vector2(0.8f, 0.75f);
        feel.Offset = new Vector2(0, 0.33f);
        feel.IsTrigger = true;
        var renderer = PrefabParts.Draw(root, "Hopper_0", PrefabParts.EnemyOrder);

        var enemy = EnemyParts.State(root, damage: 1);
        var hopper = root.AddComponent<Jumping_Enemy_GoToTarget>();
        hopper.basicEnemy = enemy;
        hopper.jumpVelocityY = 7;
        hopper.jumpVelocityMinX = 1.5f;
        hopper.jumpVelocityMaxX = 3f;
        hopper.jumpIntervalSeconds = 2;
        hopper.jumpingSprites = [PrefabParts.Art("Hopper_0"), PrefabParts.Art("Hopper_1")];
        hopper.spriteRenderer = renderer;
        hopper.particleTrailInstantiator = AddTrail(root);

        var health = EnemyParts.Health(root, enemy, maxHealth: 2, points: 3);
        var hurt = root.AddComponent<Jumping_Enemy_Hurt>();
        hurt.basicEnemyHealth = health;
        hurt.jumpingEnemyGoToTarget = hopper;
        hurt.hurtSprites = [PrefabParts.Art("Hopper_Hurt_0"), PrefabParts.Art("Hopper_Hurt_1")];
        root.AddComponent<KnockBackPlayer>();
        return root;
    }

    /// <summary>Dust puffs left in the air behind the hopper while it rises; the leap switches them on.</summary>
    private static ObjectInstantiator AddTrail(SceneObject root)
    {
        var trail = root.AddComponent<ObjectInstantiator>();
        trail.objectPoolName = "Dust Particles";
        trail.instantiateRate = 0.12f;
        trail.useNullParent = true;
        trail.randomPositionOffset = new Vector2(0.15f, 0.05f);
        trail.isActive = false;
        return trail;
    }
}
