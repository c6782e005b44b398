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

    private static readonly Vector2[] TrailPuffs = [new(-0.05f, -0.1f), new(-0.3f, -0.35f), new(0.2f, -0.5f)];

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

        var health = EnemyParts.Health(root, enemy, maxHealth: 3, points: 3);
        var hurt = root.AddComponent<Jumping_Enemy_Hurt>();
        hurt.basicEnemyHealth = health;
        hurt.jumpingEnemyGoToTarget = hopper;
        hurt.hurtSprites = [PrefabParts.Art("Hopper_Hurt_0"), PrefabParts.Art("Hopper_Hurt_1")];
        root.AddComponent<KnockBackPlayer>();
        return root;
    }

    /// <summary>Dust puffs under the hopper, shown while it rises.</summary>
    private static TrailSwitch AddTrail(SceneObject root)
    {
        var trail = PrefabParts.Child(root, "Trail", Vector2.Zero);
        foreach (var at in TrailPuffs)
        {
            var puff = PrefabParts.Child(trail, "Puff", at);
            PrefabParts.Draw(puff, "Dust_Puff_0", PrefabParts.EnemyOrder - 1);
        }
        trail.SetActive(false);
        var trailSwitch = root.AddComponent<TrailSwitch>();
        trailSwitch.trail = trail;
        return trailSwitch;
    }
}
