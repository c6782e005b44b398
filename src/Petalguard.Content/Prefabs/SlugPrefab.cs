using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The slug: a crawler that creeps over floors, up walls and down drops towards the nearest spigot, where it
/// curls into a ball, rolls under the nozzle and sets as a spike the player must clear before fetching water.
/// </summary>
public static class SlugPrefab
{
    public const string PoolName = "SlidingEnemy";
    public const float CrawlSpeed = 1.1f;

    /// <summary>The hit circle's centre above the slug's feet; the spike is drawn around it.</summary>
    private const float BodyHeight = 0.25f;

    public static readonly Prefab Slug = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = EnemyParts.Root("Sliding Enemy");
        // It moves only by the speeds its crawl sets: no gravity, and nothing solid to snag on corners.
        var body = root.AddComponent<PhysicsBody>();
        body.GravityScale = 0;
        body.FixedRotation = true;
        var circle = root.AddComponent<CircleCollider>();
        circle.Radius = 0.35f;
        circle.Offset = new Vector2(0, BodyHeight);
        circle.IsTrigger = true;

        var look = PrefabParts.Child(root, "Look", Vector2.Zero);
        var renderer = PrefabParts.Draw(look, "Slug_0", PrefabParts.EnemyOrder);
        look.AddComponent<CrawlSquash>();

        var enemy = EnemyParts.State(root, damage: 1);
        var finder = root.AddComponent<TargetFinder>();
        finder.targetTags = ["WaterSpigot"];

        var movement = root.AddComponent<Enemy_Movement>();
        movement.basicEnemy = enemy;
        movement.targetFinder = finder;
        movement.movementSpeed = new Vector2(CrawlSpeed, 0);
        // Close enough that the quarter step at a wall puts its feet on the wall.
        movement.stopDistance = 0.3f;

        var crawler = root.AddComponent<Sliding_Enemy>();
        crawler.enemyMovement = movement;
        crawler.spriteRenderer = renderer;
        crawler.wallApproachWaitSeconds = 0.45f;
        crawler.normalSprite = PrefabParts.Art("Slug_0");
        crawler.upSprite = PrefabParts.Art("Slug_1");
        crawler.downSprite = PrefabParts.Art("Slug_2");

        var attack = root.AddComponent<Sliding_Enemy_Attack>();
        attack.enemyMovement = movement;
        attack.slidingEnemy = crawler;
        attack.spriteRenderer = renderer;
        attack.ballSprite = PrefabParts.Art("Slug_3");
        attack.spikeSprite = PrefabParts.Art("Slug_4");
        attack.circleCollider = circle;
        attack.moveSpeed = 2;
        attack.colSizeWhenSpiked = 0.55f;

        var health = EnemyParts.Health(root, enemy, maxHealth: 4, points: 4);
        var flash = EnemyParts.HurtFlash(root, health, renderer, "Slug_Hurt_0", "Slug_Hurt_1", "Slug_Hurt_2", "Slug_Hurt_3", "Slug_Hurt_4");
        flash.iSpriteTrackableHosts = [root.Transform];
        root.AddComponent<KnockBackPlayer>();
        return root;
    }
}
