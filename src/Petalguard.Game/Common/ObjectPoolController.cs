namespace Petalguard.Game;

/// <summary>The scene's list of pools, searched by the name of each pool's object.</summary>
public sealed class ObjectPoolController : Component
{
    public ObjectPool[] objectPools = [];

    /// <summary>The first pool of that exact name, with its object switched on so its copies can show.</summary>
    public ObjectPool? GetObjectPool(string poolName)
    {
        for (var i = 0; i < objectPools.Length; i++)
        {
            var pool = objectPools[i];
            if (!string.Equals(pool.Name, poolName, StringComparison.Ordinal)) continue;
            pool.SceneObject.SetActive(true);
            return pool;
        }
        return null;
    }

    /// <summary>The named pool of the scene's pool controller (tag "ObjectPoolController"), or none.</summary>
    public static ObjectPool? FindPool(string poolName) =>
        SceneManager.FindObjectWithTag(GameTags.ObjectPoolController)?.GetComponent<ObjectPoolController>()?.GetObjectPool(poolName);
}
