namespace Petalguard.Game.Tests.Enemies;

/// <summary>
/// A ground enemy on a floor whose top is at y = 0 from x = −10 to 10, with an optional wall or drop, steered
/// by an <see cref="Enemy_Movement"/> towards one trackable target. The body floats (no gravity, nothing solid),
/// so only the movement's velocities and the crawler's steps move it.
/// </summary>
internal sealed class GroundRig
{
    public GroundRig(Vector2 enemyAt, Vector2 targetAt, float speed = 1, float stopDistance = 0.3f, bool withFloor = true)
    {
        if (withFloor) Block("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));

        Target = new SceneObject("Target") { Tag = "WaterSpigot" };
        Target.Transform.Position = new Vector3(targetAt, 0);
        Target.AddComponent<TestTrackable>();

        EnemyObject = new SceneObject("Crawler") { Tag = GameTags.Enemy };
        EnemyObject.Transform.Position = new Vector3(enemyAt, 0);
        Body = EnemyObject.AddComponent<PhysicsBody>();
        Body.GravityScale = 0;
        var circle = EnemyObject.AddComponent<CircleCollider>();
        circle.Radius = 0.3f;
        circle.IsTrigger = true;
        Enemy = EnemyObject.AddComponent<Basic_Enemy>();
        var finder = EnemyObject.AddComponent<TargetFinder>();
        finder.targetTags = ["WaterSpigot"];
        Movement = EnemyObject.AddComponent<Enemy_Movement>();
        Movement.basicEnemy = Enemy;
        Movement.targetFinder = finder;
        Movement.movementSpeed = new Vector2(speed, 0);
        Movement.stopDistance = stopDistance;
        Movement.onWallApproach += () => Heard.Add("wall");
        Movement.onWallUnApproach += () => Heard.Add("wall gone");
        Movement.onHasNoFloor += () => Heard.Add("drop");
        Movement.onHasFloor += () => Heard.Add("floor");
        Movement.onTargetReached += () => Heard.Add("reached");
        Movement.onTargetEscaped += () => Heard.Add("escaped");
    }

    public SceneObject Target { get; }
    public SceneObject EnemyObject { get; }
    public PhysicsBody Body { get; }
    public Basic_Enemy Enemy { get; }
    public Enemy_Movement Movement { get; }
    public List<string> Heard { get; } = new();

    public Vector3 Position => EnemyObject.Transform.Position;

    /// <summary>A solid box of level geometry on the layer "Floor".</summary>
    public static SceneObject Block(string name, Vector2 center, Vector2 size)
    {
        var block = new SceneObject(name) { Tag = GameTags.Floor, Layer = Layers.Floor };
        block.Transform.Position = new Vector3(center, 0);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    public int Count(string heard) => Heard.Count(h => h == heard);
}
