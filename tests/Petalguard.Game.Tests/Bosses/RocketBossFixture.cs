/*
 * Builds a complete rocket boss arena in code and exposes its parts to the tests. Load runs the
 * constructor inside a scene load and steps once, after which a test starts the fight by calling
 * ChangeState on the initialize state. Listeners write "out", "in", "rocket", "stars", "moon" and
 * "ending" to the shared journal, which is what tests use to follow the fight. Hit and
 * FlyingRockets then act on or inspect the running scene, and Hit also moves the game clock
 * forward.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Bosses;

/// <summary>
/// A rocket boss wired as a boss stage wires it: its vanishing frames call the wait while away, its rockets come
/// from a pool through an instantiator, two stars and a moon, the worms, an ending position, the camera, the
/// player to its right and a sword that hits the boss when switched on. Every event of the fight goes in a journal.
/// </summary>
internal sealed class RocketBossFixture
{
    public static readonly Vector3 BossStart = new(0, 2, 0);
    public static readonly Vector3 EndingPoint = new(-6, 5, 0);

    public RocketBossFixture(Journal journal, float maxHealth, int rocketPoolLimit)
    {
        Player = new SceneObject("Player") { Tag = GameTags.Player };
        // BossStart is (0, 2, 0), so the player stands at (20, 0, 0), to the right of every
        // landing point inside the teleport boundary.
        Player.Transform.Position = BossStart + new Vector3(20, -2, 0);
        var camera = new SceneObject("Main Camera") { Tag = GameTags.MainCamera };
        Shake = camera.AddComponent<CameraShake>();
        Follow = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder }.AddComponent<CameraFollow>();

        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        DefeatPool = Pool(pools, "Enemy Defeat Effect Pool", 10, () => new SceneObject("Defeat Effect"));
        // The launcher below refers to this pool by name only, so the text here and in its
        // objectPoolName have to stay the same.
        RocketPool = Pool(pools, "Rocket Pool", rocketPoolLimit, MakeRocket);
        pools.AddComponent<ObjectPoolController>().objectPools = [DefeatPool, RocketPool];

        var stage = new SceneObject("Arena");
        BossObject = new SceneObject("Rocket Boss", stage.Transform) { Tag = GameTags.Enemy };
        BossObject.Transform.LocalPosition = BossStart;
        BossObject.AddComponent<PhysicsBody>().GravityScale = 0;
        var body = BossObject.AddComponent<BoxCollider>();
        body.Size = new Vector2(2, 2);
        body.IsTrigger = true;
        Renderer = BossObject.AddComponent<SpriteRenderer>();
        Renderer.Sprite = TestAssets.Sprite("boss");
        var enemy = BossObject.AddComponent<Basic_Enemy>();
        Health = BossObject.AddComponent<Basic_Enemy_Health>();
        Health.enemy = enemy;
        Health.maxHealth = maxHealth;
        Health.deactivateOnDefeat = false;
        var finder = BossObject.AddComponent<TargetFinder>();
        var frames = BossObject.AddComponent<SpriteIterator>();
        frames.sprites = [TestAssets.Sprite("vanish_0"), TestAssets.Sprite("vanish_1")];
        // Two frames of 0.25 s make the half second of vanishing that the expected timelines
        // include: "out" at 2 s, then 0.5 s of frames and 2 s away, gives "in" at 4.5 s.
        frames.timeBetweenSprites = 0.25f;
        frames.playOnStart = false;

        Boss = BossObject.AddComponent<RocketBoss>();
        Boss.enemyHealth = Health;
        Boss.initializeState = BossObject.AddComponent<RocketBossInitializeState>();
        Teleport = BossObject.AddComponent<RocketBossTeleportState>();
        Rockets = BossObject.AddComponent<RocketBossRocketState>();
        Stars = BossObject.AddComponent<RocketBossStarState>();
        Boss.teleportState = Teleport;
        Boss.rocketState = Rockets;
        Boss.starState = Stars;

        Teleport.spriteIterator = frames;
        Teleport.minBoundary = new Vector2(-4, 1);
        Teleport.maxBoundary = new Vector2(4, 3);
        Teleport.originalSprite = Renderer.Sprite;
        Teleport.spriteRenderer = Renderer;
        Teleport.boxCollider = body;
        Teleport.targetFinder = finder;
        Exhaust = new SceneObject("Exhaust", BossObject.Transform);
        Exhaust.SetActive(false);
        Teleport.exhaustObject = Exhaust;
        Ending = new SceneObject("Ending Position", stage.Transform);
        Ending.Transform.Position = EndingPoint;
        Teleport.endingPosition = Ending.Transform;
        Worms = new SceneObject("Worms", stage.Transform);
        // Starts hidden, so the worms being active later in a test is the boss's doing.
        Worms.SetActive(false);
        Teleport.worms = Worms;
        // Links the end of the vanishing frames to the time away. Nothing else in the fixture
        // starts that wait, so without this listener the boss would not come back.
        frames.onLastFrame.AddListener(Teleport.WaitDuringTeleport);
        // Only the hiding is wired here. Showing the boss and making it hurtable again is left to
        // the boss's own code, which the arrival test checks.
        Teleport.onTeleportOut.AddListener(() =>
        {
            Renderer.Enabled = false;
            body.Enabled = false;
        });
        Teleport.onTeleportOut.AddListener(journal.Note("out"));
        Teleport.onTeleportIn.AddListener(journal.Note("in"));
        Teleport.onEndingPositionReached.AddListener(journal.Note("ending"));

        var launcher = new SceneObject("Rocket Launcher", BossObject.Transform).AddComponent<ObjectInstantiator>();
        launcher.objectPoolName = "Rocket Pool";
        // Rockets can still be launched while this is false: InstantiatePooledObject called
        // directly places one, as the projectile tests do.
        launcher.isActive = false;
        launcher.onInstantiate.AddListener(journal.Note("rocket"));
        Rockets.objectInstantiator = launcher;

        StarObjects = [MakeStar(stage, "Star A"), MakeStar(stage, "Star B")];
        Stars.starCollection = stage.AddComponent<SceneObjectCollection>();
        Stars.starCollection.objects = StarObjects;
        Moon = new SceneObject("Moon", stage.Transform);
        Moon.SetActive(false);
        Stars.moon = Moon;
        Stars.onStarsActivate.AddListener(journal.Note("stars"));
        Stars.onMoonActivate.AddListener(journal.Note("moon"));

        Sword = new SceneObject("Sword") { Tag = "Sword" };
        Sword.Transform.Position = BossStart;
        var blade = Sword.AddComponent<BoxCollider>();
        blade.Size = Vector2.One;
        blade.IsTrigger = true;
        SwordDamage = Sword.AddComponent<TestDamage>();
        // The sword already overlaps the boss's starting point, so it stays off until Hit switches
        // it on.
        Sword.SetActive(false);
    }

    public SceneObject Player { get; }
    public CameraShake Shake { get; }
    public CameraFollow Follow { get; }
    public ObjectPool DefeatPool { get; }
    public ObjectPool RocketPool { get; }
    public SceneObject BossObject { get; }
    public SpriteRenderer Renderer { get; }
    public Basic_Enemy_Health Health { get; }
    public RocketBoss Boss { get; }
    public RocketBossTeleportState Teleport { get; }
    public RocketBossRocketState Rockets { get; }
    public RocketBossStarState Stars { get; }
    public SceneObject Exhaust { get; }
    public SceneObject Ending { get; }
    public SceneObject Worms { get; }
    public SceneObject[] StarObjects { get; }
    public SceneObject Moon { get; }
    public SceneObject Sword { get; }
    public TestDamage SwordDamage { get; }

    /// <summary>
    /// The scene callback assigns the fixture, and the null-forgiving return relies on it having
    /// run by then. The step lets the new objects go through a first frame before a test touches
    /// them. The default limit of 30 leaves room for the longest volley tested, 13 rockets.
    /// </summary>
    public static RocketBossFixture Load(TestWorld world, Journal journal, float maxHealth = 10, int rocketPoolLimit = 30)
    {
        RocketBossFixture? fixture = null;
        world.LoadScene("Rocket Boss Arena", _ => fixture = new RocketBossFixture(journal, maxHealth, rocketPoolLimit));
        world.Step();
        return fixture!;
    }

    /// <summary>Swings the sword through the boss where it stands, then waits out the boss's short invulnerability.</summary>
    public void Hit(TestWorld world, float damage)
    {
        // The boss teleports, so the sword is moved to it for each swing.
        Sword.Transform.Position = BossObject.Transform.Position;
        SwordDamage.damage = damage;
        Sword.SetActive(true);
        // Two steps give the overlapping triggers time to meet. With a step of 1/16 s a whole hit
        // takes 0.125 + 0.25 = 0.375 s of game time, so a test that measures times should take its
        // start after the hit. The damage only lands while the boss's collider is enabled.
        world.Step(2);
        Sword.SetActive(false);
        world.StepSeconds(0.25f);
    }

    /// <summary>
    /// Looks through the whole scene and keeps active objects only, which leaves out rockets
    /// waiting in the pool for reuse. The order is that of the scene's object list, and callers
    /// that take the last entry depend on it.
    /// </summary>
    public List<Rocket> FlyingRockets() =>
        RocketPool.SceneObject.Scene.Objects.Where(o => o.ActiveSelf && o.GetComponent<Rocket>() != null).Select(o => o.GetComponent<Rocket>()!).ToList();

    private static SceneObject MakeRocket()
    {
        var rocket = new SceneObject("Rocket");
        var drift = rocket.AddComponent<MovementController>();
        // At 4 units a second a rocket climbs exactly 1 unit in four steps of 1/16 s, the distance
        // the climbing test expects.
        drift.moveSpeed = 4;
        var homing = rocket.AddComponent<Rocket>();
        homing.movementController = drift;
        homing.targetFinder = rocket.AddComponent<TargetFinder>();
        return rocket;
    }

    private static SceneObject MakeStar(SceneObject stage, string name)
    {
        var star = new SceneObject(name, stage.Transform);
        var mover = star.AddComponent<MovementController>();
        var twinkle = star.AddComponent<Star>();
        twinkle.movementController = mover;
        // Half extents around the holder: a star settles between -3 and 3 across and between -2
        // and 2 up and down.
        twinkle.boundary = new Vector2(3, 2);
        star.SetActive(false);
        return star;
    }

    private static ObjectPool Pool(SceneObject parent, string name, int limit, Func<SceneObject> make)
    {
        var pool = new SceneObject(name, parent.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab(name, make);
        // A limit of n lets n + 1 objects out at once. With a limit of 1 the tests see two rockets
        // or two effects placed, and with 0 there is a single object that gets reused.
        pool.numberOfInstantiations = limit;
        return pool;
    }
}
