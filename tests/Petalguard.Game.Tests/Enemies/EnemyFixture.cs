/*
 * Builds the scene that the enemy health tests strike and then read back. Load runs the
 * constructor inside the scene-load callback and steps one frame, so a test receives a scene that
 * is already running. Hit then switches the sword on for one frame, and the outcome is read from
 * the health component, the pools through Active, and the recorded sounds through Played. The
 * constructor also replaces the process-wide audio output, which the test class has to clear when
 * it is done.
 */
namespace Petalguard.Game.Tests.Enemies;

/// <summary>
/// One enemy standing over a floor, with the world sounds, the four pools its health uses, the game controller
/// with a canvas and its critical-hit overlay, a sound device that records, the player to its right and a sword that hits it when switched on.
/// </summary>
internal sealed class EnemyFixture
{
    public static readonly Vector3 EnemyPosition = new(0, 2, 0);
    public const float FloorTop = 0.5f;

    public EnemyFixture(float maxHealth = 3, int pointValue = 0, int pointPoolLimit = 10, bool withControllers = true, bool withFloor = true)
    {
        // Output is set by its property initializer, which runs before this body, so it is ready
        // here. The slot is static and outlives the fixture; EnemyHealthTests sets it back to null
        // in Dispose.
        AudioOutput.Current = Output;
        var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
        var sounds = soundObject.AddComponent<SoundEffectsController>();
        sounds.audioSource = soundObject.AddComponent<AudioSource>();
        sounds.punchHitClip = RecordingAudioOutput.Clip("punch hit");
        sounds.criticalHitClip = RecordingAudioOutput.Clip("critical hit");
        sounds.enemyDefeatClip = RecordingAudioOutput.Clip("enemy defeat");

        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        BloodPool = Pool("Basic Enemy Blood Pool", pools, "Blood", 10);
        PetalPool = Pool("Flower Particles", pools, "Petals", 10);
        DefeatPool = Pool("Enemy Defeat Effect Pool", pools, "Defeat", 10);
        PointPool = Pool("Point Pool", pools, "Point", pointPoolLimit);
        pools.AddComponent<ObjectPoolController>().objectPools = [BloodPool, PetalPool, DefeatPool, PointPool];

        // When this is skipped, Game and Overlay stay null, which is why both are nullable.
        if (withControllers)
        {
            var canvas = new SceneObject("Canvas") { Tag = GameTags.CanvasController }.AddComponent<CanvasController>();
            Overlay = new SceneObject("Critical Overlay", canvas.Transform);
            Overlay.SetActive(false);
            canvas.criticalHitOverlay = Overlay;
            Game = new SceneObject("Game") { Tag = GameTags.GameController }.AddComponent<GameController>();
        }

        Player = new SceneObject("Player") { Tag = GameTags.Player };
        // The side matters: knock-back tests expect the enemy to be pushed left and the player
        // right from this start.
        Player.Transform.Position = EnemyPosition + new Vector3(2, 0, 0);

        if (withFloor)
        {
            var floor = new SceneObject("Floor") { Tag = "Floor", Layer = Layers.Floor };
            // The box is one unit high, so its centre goes half a unit below the wanted top:
            // centre at 0, top at 0.5.
            floor.Transform.Position = new Vector3(0, FloorTop - 0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector2(20, 1);
        }

        EnemyObject = new SceneObject("Enemy") { Tag = GameTags.Enemy };
        EnemyObject.Transform.Position = EnemyPosition;
        var body = EnemyObject.AddComponent<PhysicsBody>();
        // Keeps the enemy hanging at EnemyPosition, which the tests compare with the places of
        // points and effects.
        body.GravityScale = 0;
        var area = EnemyObject.AddComponent<BoxCollider>();
        area.Size = new Vector2(1, 1);
        area.IsTrigger = true;
        Enemy = EnemyObject.AddComponent<Basic_Enemy>();
        Health = EnemyObject.AddComponent<Basic_Enemy_Health>();
        Health.enemy = Enemy;
        Health.maxHealth = maxHealth;
        Health.energyPiece = new Prefab("Energy Piece", () => new SceneObject("Energy Piece"));
        // A point value of 0 leaves the enemy without any points component, not with one worth
        // nothing.
        if (pointValue > 0)
        {
            Health.pointsComponent = EnemyObject.AddComponent<PointsComponent>();
            Health.pointsComponent.pointValue = pointValue;
        }

        Sword = new SceneObject("Sword") { Tag = "Sword" };
        Sword.Transform.Position = EnemyPosition;
        var blade = Sword.AddComponent<BoxCollider>();
        blade.Size = new Vector2(1, 1);
        blade.IsTrigger = true;
        SwordDamage = Sword.AddComponent<TestDamage>();
        // The sword lies exactly over the enemy, so it must be off before the first frame or Load
        // itself would land a hit.
        Sword.SetActive(false);
    }

    public SceneObject EnemyObject { get; }
    public Basic_Enemy Enemy { get; }
    public Basic_Enemy_Health Health { get; }
    public SceneObject Player { get; }
    public SceneObject Sword { get; }
    public TestDamage SwordDamage { get; }
    public RecordingAudioOutput Output { get; } = new();
    public ObjectPool BloodPool { get; }
    public ObjectPool PetalPool { get; }
    public ObjectPool DefeatPool { get; }
    public ObjectPool PointPool { get; }
    public GameController? Game { get; }
    public SceneObject? Overlay { get; }

    public static EnemyFixture Load(TestWorld world, Func<EnemyFixture> make)
    {
        EnemyFixture? fixture = null;
        world.LoadScene("Enemy", _ => fixture = make());
        world.Step();
        // The null-forgiving return relies on the load callback having run by now.
        return fixture!;
    }

    /// <summary>Swings the sword through the enemy once: it touches for one frame and is put away.</summary>
    public void Hit(TestWorld world, float damage, bool critical = false)
    {
        // Damage and critical flag are set before the sword is switched on, because the touch is
        // handled during the step that follows.
        SwordDamage.damage = damage;
        SwordDamage.critical = critical;
        Sword.SetActive(true);
        world.Step();
        Sword.SetActive(false);
    }

    private static ObjectPool Pool(string name, SceneObject parent, string copyName, int limit)
    {
        var pool = new SceneObject(name, parent.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab(copyName, () => new SceneObject(copyName));
        // The limit is not the number of copies: 0 still allows one copy and 1 allows two.
        pool.numberOfInstantiations = limit;
        return pool;
    }

    /// <summary>
    /// Copies are looked up as children of the pool, and a copy counts as in use while its own
    /// active flag is set.
    /// </summary>
    public static List<SceneObject> Active(ObjectPool pool) =>
        pool.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    public List<string> Played() => Output.OneShots;
}
