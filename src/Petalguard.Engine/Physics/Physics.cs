namespace Petalguard.Engine.Physics;

/// <summary>World-wide physics settings and queries: gravity, the layer collision matrix and ray casts.</summary>
public static class Physics
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>Acceleration of every dynamic body, times its gravity scale, in units per second squared.</summary>
    public static Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Bytes the physics library allocated inside its world steps on the stepping thread since the last reset. Its
    /// continuous-collision pass makes a little garbage for each moving body touching static geometry, which no
    /// setting of ours avoids; allocation budgets subtract this to see the engine's and the game's own.
    /// </summary>
    public static long LibraryAllocatedBytes { get; internal set; }

    /// <summary>
    /// Casts a ray of unlimited length from <paramref name="origin"/> and returns the nearest collider on
    /// <paramref name="layer"/> it meets, trigger areas included, in every loaded scene. A ray that starts inside
    /// a collider hits it at distance 0.
    /// </summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, int layer)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0) || !float.IsFinite(lengthSquared) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        // Most rays point straight along an axis; a unit direction is already what the division would give.
        var unit = lengthSquared == 1f ? direction : direction / MathF.Sqrt(lengthSquared);
        var best = default(RaycastHit);
        var scenes = SceneManager.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (PhysicsWorld.TryGet(scenes[i], out var world)) world.Raycast(origin, unit, layer, ref best);
        }
        return best;
    }

    /// <summary>Whether solid colliders of the two layers block each other. Trigger contacts follow their own table.</summary>
    public static bool LayersCollide(int a, int b) => LayerCollisionMatrix.Collide(a, b);

    /// <summary>Lets solid colliders of the two layers block each other or pass through; takes effect at the next step.</summary>
    public static void SetLayerCollision(int a, int b, bool collide)
    {
        LayerCollisionMatrix.Set(a, b, collide);
        var scenes = SceneManager.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (PhysicsWorld.TryGet(scenes[i], out var world)) world.RefreshLayerFilters();
        }
    }

    /// <summary>Whether colliders of the two layers report trigger contacts with each other; every pair does by default.</summary>
    public static bool LayersReportTriggers(int a, int b) => LayerCollisionMatrix.ReportTriggers(a, b);

    /// <summary>
    /// Lets colliders of the two layers report trigger contacts with each other or not, whether they block each
    /// other or not. Pairs nobody reacts to cost nothing once switched off; takes effect at the next step.
    /// </summary>
    public static void SetLayerTriggerContacts(int a, int b, bool report) => LayerCollisionMatrix.SetTriggers(a, b, report);

    internal static void Reset()
    {
        Gravity = DefaultGravity;
        LibraryAllocatedBytes = 0;
        LayerCollisionMatrix.Reset();
        Collider.ResetIds();
        PhysicsWorld.ForgetLastFound();
    }
}
