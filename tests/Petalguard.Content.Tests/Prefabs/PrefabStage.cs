using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>
/// A loaded scene with fresh data assets, the content collision matrix, the pool set and a long floor whose top
/// is at y = 0; the test adds its prefabs in the same build.
/// </summary>
internal sealed class PrefabStage : IDisposable
{
    public const string SceneName = "Prefab Stage";

    public PrefabStage(Action<PrefabStage>? place = null)
    {
        GameAssets.Reset();
        World.LoadScene(SceneName, _ =>
        {
            ContentLayers.ConfigureCollisions();
            var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = ContentLayers.Floor };
            floor.Transform.Position = new Vector3(0, -1, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector2(60, 2);
            Pools = PoolSet.Build().GetComponent<ObjectPoolController>()!;
            place?.Invoke(this);
        });
    }

    public TestWorld World { get; } = new();
    public ObjectPoolController Pools { get; private set; } = null!;

    public ObjectPool Pool(string name) => Pools.GetObjectPool(name) ?? throw new InvalidOperationException($"No pool \"{name}\".");

    /// <summary>Takes a copy from the pool, puts it at the point and switches it on, as the spawners and effects do.</summary>
    public SceneObject Spawn(string pool, Vector2 at)
    {
        var copy = Pool(pool).GetPooledObject() ?? throw new InvalidOperationException($"The pool \"{pool}\" is used up.");
        copy.Transform.Position = new Vector3(at, 0);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The first object of that name under the root, at any depth.</summary>
    public static SceneObject Find(SceneObject root, string name) =>
        FindOrNull(root, name) ?? throw new InvalidOperationException($"{root.Name} has no \"{name}\".");

    private static SceneObject? FindOrNull(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            var deeper = FindOrNull(child.SceneObject, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public void Dispose()
    {
        World.Dispose();
        GameAssets.Reset();
    }
}
