namespace Petalguard.Game.Tests.Bosses;

/// <summary>Which "City Flying Enemy Pool" the scene has.</summary>
public enum FlyerPoolKind
{
    Plenty,
    WithoutTemplate,
    Missing,
}

/// <summary>
/// A city boss wired as scene data wires it: eyes as children, the three states, the pause whose end activates
/// the next state, a pillar pool, the named flyer pool and half-health launch points. A journal notes each
/// launch, state end and boss event.
/// </summary>
internal sealed class CityBossRig
{
    public const float PillarPoolY = 1;

    private CityBossRig(SceneObject? parent, int eyes, int launchPoints, FlyerPoolKind flyerPool)
    {
        if (parent == null) BuildPools(flyerPool);
        Root = new SceneObject("City Boss", parent?.Transform);
        Boss = Root.AddComponent<CityBoss>();
        Wait = Root.AddComponent<WaitForEvent>();
        Wait.Enabled = false;
        Wait.onFinish.AddListener(Boss.ActivateState);
        Boss.waitForEvent = Wait;

        Flyer = new SceneObject("Flyer State", Root.Transform).AddComponent<CityBossFlyerState>();
        Pillar = new SceneObject("Pillar State", Root.Transform).AddComponent<CityBossPillarState>();
        var pillarPool = new SceneObject("Pillar Pool", Root.Transform).AddComponent<ObjectPool>();
        pillarPool.Transform.Position = new Vector3(0, PillarPoolY, 0);
        pillarPool.template = new Prefab("Pillar", () => new SceneObject("Pillar"));
        pillarPool.numberOfInstantiations = 20;
        Pillar.pillarPool = pillarPool;
        HalfHealth = new SceneObject("Half Health State", Root.Transform).AddComponent<CityBossFlyerStateHalfHealth>();
        var points = new SceneObject("Launch Points", Root.Transform);
        for (var i = 0; i < launchPoints; i++)
        {
            new SceneObject("Point " + i, points.Transform).Transform.Position = new Vector3(-4 + 2 * i, 7, 0);
        }
        HalfHealth.flyerPositions = points.Transform;
        Boss.cityBossFlyerState = Flyer;
        Boss.cityBossPillarState = Pillar;
        Boss.cityBossFlyerStateHalfHealth = HalfHealth;

        Boss.cityBossEyes = new CityBossEye[eyes];
        for (var i = 0; i < eyes; i++)
        {
            var eye = new SceneObject("Eye " + i, Root.Transform).AddComponent<CityBossEye>();
            eye.cityBoss = Boss;
            eye.minOpenSeconds = eye.maxOpenSeconds = 1;
            Boss.cityBossEyes[i] = eye;
        }

        Flyer.onPooledObjectPlaced.AddListener(Journal.Note("flyer"));
        Flyer.onStateEnd.AddListener(Journal.Note("flyer end"));
        Pillar.onPooledObjectPlaced.AddListener(Journal.Note("pillar"));
        Pillar.onStateEnd.AddListener(Journal.Note("pillar end"));
        HalfHealth.onPooledObjectPlaced.AddListener(Journal.Note("burst"));
        HalfHealth.onStateEnd.AddListener(Journal.Note("burst end"));
        Boss.onHalfHealth.AddListener(Journal.Note("half health"));
        Boss.onComplete.AddListener(Journal.Note("complete"));
    }

    public SceneObject Root { get; }
    public CityBoss Boss { get; }
    public WaitForEvent Wait { get; }
    public CityBossFlyerState Flyer { get; }
    public CityBossPillarState Pillar { get; }
    public CityBossFlyerStateHalfHealth HalfHealth { get; }
    public ObjectPool? FlyerPool { get; private set; }
    public Journal Journal { get; } = new();

    /// <summary>Loads a scene with the boss alone, its own pools and nothing else, and runs its first frame.</summary>
    public static CityBossRig Load(TestWorld world, int eyes = 3, int launchPoints = 2, FlyerPoolKind flyerPool = FlyerPoolKind.Plenty)
    {
        CityBossRig? rig = null;
        world.LoadScene("City", _ => rig = new CityBossRig(null, eyes, launchPoints, flyerPool));
        world.Step();
        return rig!;
    }

    /// <summary>Builds the boss under <paramref name="parent"/> in a scene being built; the scene's pools are left alone.</summary>
    public static CityBossRig BuildUnder(SceneObject parent, int eyes) => new(parent, eyes, 2, FlyerPoolKind.Missing);

    /// <summary>Puts out one eye as play does, by switching its object off.</summary>
    public void PutOut(int eye) => Boss.cityBossEyes[eye].SceneObject.SetActive(false);

    /// <summary>When each entry of that name happened, in scaled seconds.</summary>
    public float[] Times(string what) => Journal.Entries.Where(e => e.What == what).Select(e => e.Time).ToArray();

    private void BuildPools(FlyerPoolKind kind)
    {
        var poolsObject = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        var controller = poolsObject.AddComponent<ObjectPoolController>();
        if (kind == FlyerPoolKind.Missing) return;
        FlyerPool = new SceneObject("City Flying Enemy Pool", poolsObject.Transform).AddComponent<ObjectPool>();
        FlyerPool.numberOfInstantiations = 20;
        if (kind == FlyerPoolKind.Plenty) FlyerPool.template = new Prefab("City Flyer", () => new SceneObject("City Flyer"));
        controller.objectPools = [FlyerPool];
    }
}
