namespace Petalguard.Game;

/// <summary>
/// A named pool of copies of one template. A copy is free while its own active flag is off; the pool hands out
/// the oldest free copy first and makes a new one only when none is free, up to its creation limit.
/// </summary>
public sealed class ObjectPool : Component
{
    public Prefab? template;

    /// <summary>The pool keeps creating while it has made at most this many, so it ends with this many plus one.</summary>
    public int numberOfInstantiations = 1;

    private List<SceneObject>? pooledObjects;
    private int currentNumberOfInstantiations;

    public int CurrentNumberOfInstantiations => currentNumberOfInstantiations;

    /// <summary>An inactive copy for the caller to place and activate, or none when the pool is used up.</summary>
    public SceneObject? GetPooledObject()
    {
        pooledObjects ??= new List<SceneObject>();
        if (template == null) return null;
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            if (!pooledObjects[i].ActiveSelf) return pooledObjects[i];
        }
        if (currentNumberOfInstantiations > numberOfInstantiations) return null;
        var copy = CreatePooledObject();
        pooledObjects.Add(copy);
        currentNumberOfInstantiations++;
        return copy;
    }

    public SceneObject CreatePooledObject()
    {
        var copy = template!.Instantiate(Transform.Position, Transform.Rotation, Transform);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Sends every copy back at once; the count of copies made stays as it is.</summary>
    public void DeactivateAllPooledObjects()
    {
        if (pooledObjects == null) return;
        for (var i = 0; i < pooledObjects.Count; i++) pooledObjects[i].SetActive(false);
    }
}
