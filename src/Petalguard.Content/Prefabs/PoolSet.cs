namespace Petalguard.Content;

/// <summary>
/// The stage's pools, each on a child named as the game looks it up. A pool holds its limit plus one copies,
/// made as they are first needed; the limits cover a busy wave so play stops creating objects early on.
/// </summary>
public static class PoolSet
{
    public const string ControllerName = "Object Pools";

    /// <summary>Every pool with its template and creation limit.</summary>
    public static IReadOnlyList<(string Name, Prefab? Template, int Limit)> Pools { get; } =
    [
        (EnemyPrefabs.BasicPoolName, EnemyPrefabs.Basic, 11),
        (SlugPrefab.PoolName, SlugPrefab.Slug, 5),
        (HopperPrefab.PoolName, HopperPrefab.Hopper, 5),
        (MothPrefab.PoolName, MothPrefab.Moth, 5),
        // One ghost per stage: once it is out it stays, and a later wave that runs long finds the pool empty.
        (GhostPrefab.PoolName, GhostPrefab.Ghost, 0),
        ("Point Pool", PickupPrefabs.Point, 39),
        ("Energy Piece Pool", PickupPrefabs.PooledEnergy, 9),
        ("Health Piece Pool", PickupPrefabs.PooledHealth, 5),
        ("Enemy Defeat Effect Pool", EffectPrefabs.EnemyDefeat, 5),
        ("Basic Enemy Blood Pool", ParticlePrefabs.HitBits, 5),
        ("Flower Particles", ParticlePrefabs.DefeatPetals, 5),
        (FlowerPrefab.GrowPoolName, ParticlePrefabs.BloomPetals, 3),
        ("Jump Particles", EffectPrefabs.Dust, 3),
        ("Land Particles", EffectPrefabs.LandDust, 3),
        ("Walk Particles", EffectPrefabs.Dust, 7),
        (DustInstantiator.PoolName, ParticlePrefabs.DustMote, 8),
        ("Fist Particles Pool", EffectPrefabs.FistSpark, 3),
        ("Sword Instantiation Pool", EffectPrefabs.SwordAppear, 3),
        ("Sword Swing Particles Pool", EffectPrefabs.SwordSwing, 2),
        ("Sword Sparks Pool", EffectPrefabs.FloorSpark, 3),
        ("Flower Sword Particles", EffectPrefabs.FlowerPetals, 2),
        ("Water Refill Particles", ParticlePrefabs.RefillDrop, 9),
        (SpigotPrefab.DripPoolName, EffectPrefabs.WaterDrop, 17),
        ("Bomb Pool", WeaponPrefabs.Bomb, 3),
        ("Bomb Throw Particles", WeaponPrefabs.BombSmoke, 7),
        ("Sherlock Attack Pool", WeaponPrefabs.Sherlock, 1),
        ("Sherlock Jump Particles", EffectPrefabs.Dust, 3),
        ("Sherlock Dissappear Particles", WeaponPrefabs.SherlockPoof, 1),
        (WeaponPrefabs.VinePoolName, WeaponPrefabs.VineSegment, 23),
    ];

    /// <summary>The pools a spawn point may draw enemies from (the ghost comes from its wave's countdown instead).</summary>
    public static IReadOnlyList<string> EnemyPools { get; } = [EnemyPrefabs.BasicPoolName, SlugPrefab.PoolName, HopperPrefab.PoolName, MothPrefab.PoolName];

    public static SceneObject Build()
    {
        var root = new SceneObject(ControllerName) { Tag = GameTags.ObjectPoolController };
        var pools = new ObjectPool[Pools.Count];
        for (var i = 0; i < pools.Length; i++)
        {
            var (name, template, limit) = Pools[i];
            var pool = new SceneObject(name, root.Transform).AddComponent<ObjectPool>();
            pool.template = template;
            pool.numberOfInstantiations = limit;
            pools[i] = pool;
        }
        root.AddComponent<ObjectPoolController>().objectPools = pools;
        return root;
    }
}
