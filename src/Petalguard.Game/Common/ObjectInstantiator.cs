/*
 * The timed routine and the public requests both go through PlaceOne, which takes a free copy from
 * the pool, positions it, sets its parent, switches it on and then raises onInstantiate. The
 * routine runs from activation to deactivation, while isActive only pauses it. PlaceOne fills in a
 * missing spawn point or pool itself, so a request may come before this component's own
 * activation.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Places objects from a pool at a spawn point, on its own every <see cref="instantiateRate"/> scaled seconds
/// while <see cref="isActive"/>, or on request. A missing or used-up pool places nothing.
/// </summary>
public sealed class ObjectInstantiator : Component
{
    public ObjectPool? objectPool;
    public string objectPoolName = "";
    public float instantiateRate = 1;
    public Transform? optionalPosition;
    private Transform? useTransform;
    public bool useNullParent;
    public Vector2 positionOffset;
    public Vector2 randomPositionOffset;
    public bool isActive = true;
    private Vector2 randomPos;
    private bool transformSet;
    public SceneEvent onInstantiate = new();

    protected override void OnCreate() => FindPool();

    protected override void OnActivate()
    {
        ChooseSpawnPoint();
        StartRoutine(nameof(IInstantiate), IInstantiate());
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IInstantiate));

    public void Activate() => isActive = true;

    public void Deactivate() => isActive = false;

    public void InstantiatePooledObject() => PlaceOne();

    /// <summary>Places one object and gives it this x and y scale.</summary>
    public void InstantiatePooledObjectWithScale(Vector2 _scale)
    {
        var placed = PlaceOne();
        // Applied after activation and onInstantiate, so listeners still see the copy's former
        // scale.
        if (placed != null) placed.Transform.LocalScale = new Vector3(_scale.X, _scale.Y, 0);
    }

    private IEnumerator IInstantiate()
    {
        while (true)
        {
            // While paused or without a pool this checks again every frame; a wait already begun
            // runs out first.
            if (isActive && objectPool != null)
            {
                InstantiatePooledObject();
                yield return Wait.Seconds(instantiateRate);
            }
            else yield return null;
        }
    }

    private SceneObject? PlaceOne()
    {
        if (!transformSet) ChooseSpawnPoint();
        if (objectPool == null) FindPool();
        var placed = objectPool?.GetPooledObject();
        if (placed == null) return null;
        // With a zero range randomPos keeps its last value, which is zero until a range has been
        // used.
        if (randomPositionOffset != Vector2.Zero) randomPos = Utilities.RandomVector(randomPositionOffset);
        var spawn = useTransform!.Position;
        placed.Transform.Position = new Vector3(spawn.X + positionOffset.X + randomPos.X, spawn.Y + positionOffset.Y + randomPos.Y, 0);
        placed.Transform.SetParent(useNullParent ? null : Transform.Parent);
        // The pool counts the copy as free until this call, so it must come before the next
        // request.
        placed.SetActive(true);
        onInstantiate.Invoke();
        return placed;
    }

    private void ChooseSpawnPoint()
    {
        useTransform = optionalPosition ?? Transform;
        transformSet = true;
    }

    /// <summary>
    /// An assigned pool wins over the name, and a lookup that found nothing is tried again at the
    /// next request.
    /// </summary>
    private void FindPool() => objectPool ??= ObjectPoolController.FindPool(objectPoolName);
}
