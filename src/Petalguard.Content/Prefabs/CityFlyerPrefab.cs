using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The pigeon drone the city boss launches. It appears in a puff, hangs there flapping and facing the player for
/// a moment (the tell), then dives in a straight line at where the player stood, breaking on the street or on
/// the player. A punch knocks it out on the way.
/// </summary>
public static class CityFlyerPrefab
{
    public const string PoolName = "City Flying Enemy Pool";
    public const string Fly = "CityFlyer_Fly";
    public const string Hurt = "CityFlyer_Hurt";

    /// <summary>How long it hangs in the air before it dives.</summary>
    public const float AimSeconds = 0.8f;

    public static readonly Prefab Flyer = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = EnemyParts.Root("City Flyer");
        var body = root.AddComponent<PhysicsBody>();
        body.GravityScale = 0;
        body.IsKinematic = true;
        var circle = root.AddComponent<CircleCollider>();
        circle.Radius = 0.4f;
        circle.IsTrigger = true;
        var renderer = PrefabParts.Draw(root, "CityFlyer_Fly_0", PrefabParts.EnemyOrder);
        var animator = root.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip(Fly, true, 0.12f, "CityFlyer_Fly_0", "CityFlyer_Fly_1"));
        PrefabParts.ReplayOnActivate(root, animator, Fly);

        var enemy = EnemyParts.State(root, damage: 1, seeking: false);
        var health = EnemyParts.Health(root, enemy, maxHealth: 1, points: 2);
        EnemyParts.HurtFlash(root, health, renderer, Hurt);

        var finder = root.AddComponent<TargetFinder>();
        finder.targetTags = [GameTags.Player];
        var flyer = root.AddComponent<CityBossFlyer>();
        flyer.targetFinder = finder;
        flyer.enemyHealth = health;
        flyer.moveSpeed = 9;
        flyer.accelaration = 2.5f;

        var aim = root.AddComponent<Petalguard.Game.Activator>();
        aim.activateAfterSeconds = AimSeconds;
        aim.onActivate.AddListener(flyer.Fire);
        // A flyer that misses everything is gone after a while, back to its pool.
        PrefabParts.LiveFor(root, 6);
        return root;
    }
}
