namespace Petalguard.Game;

/// <summary>How a sword shows one of its pooled effects: at the sword, turned like it, facing the player's way.</summary>
internal static class SwordEffect
{
    public static void Show(ObjectPool? pool, Transform sword, Player player)
    {
        var effect = pool?.GetPooledObject();
        if (effect == null) return;
        effect.Transform.Position = sword.Position;
        effect.Transform.Rotation = sword.Rotation;
        effect.Transform.LocalScale = new Vector3(player.dir, sword.LocalScale.Y, 0f);
        effect.SetActive(true);
    }

    /// <summary>A spark where the sword meets the floor (when the pool gives one), and a camera shake either way.</summary>
    public static void HitFloor(Transform? sparksPosition, Player player)
    {
        var spark = player.swordSparksPool?.GetPooledObject();
        if (spark != null)
        {
            if (sparksPosition != null) spark.Transform.Position = sparksPosition.Position;
            spark.SetActive(true);
        }
        player.cameraShake?.Activate();
    }
}
