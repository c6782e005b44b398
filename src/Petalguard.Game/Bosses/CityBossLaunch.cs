namespace Petalguard.Game;

/// <summary>How every city boss state puts out one object from its pool.</summary>
internal static class CityBossLaunch
{
    public const string FlyerPoolName = "City Flying Enemy Pool";

    /// <summary>Places an object handed out by a pool (z 0), activates it and reports it.</summary>
    public static void Place(SceneObject launched, Vector2 position, SceneEvent onPlaced)
    {
        launched.Transform.Position = new Vector3(position, 0);
        launched.SetActive(true);
        onPlaced.Invoke();
    }

    public static ObjectPool? FindFlyerPool() => ObjectPoolController.FindPool(FlyerPoolName);
}
