using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>The pieces every enemy kind shares: its state and contact damage, and a health that drops points and energy.</summary>
internal static class EnemyParts
{
    public static SceneObject Root(string name) => new(name) { Tag = GameTags.Enemy, Layer = ContentLayers.Enemy };

    public static Basic_Enemy State(SceneObject root, float damage, bool seeking = true)
    {
        var enemy = root.AddComponent<Basic_Enemy>();
        enemy.isIdle = !seeking;
        enemy.enemyDamage = damage;
        enemy.knockBackForce = 5;
        return enemy;
    }

    /// <summary>Health with the arrival puff, an energy piece on every critical hit, point pick-ups and a soft shake at defeat.</summary>
    public static Basic_Enemy_Health Health(SceneObject root, Basic_Enemy enemy, float maxHealth, int points)
    {
        var health = root.AddComponent<Basic_Enemy_Health>();
        health.enemy = enemy;
        health.maxHealth = maxHealth;
        health.energyPiece = PickupPrefabs.Energy;
        health.instantiateEffect = EffectPrefabs.EnemyArrival;
        var reward = root.AddComponent<PointsComponent>();
        reward.pointValue = points;
        health.pointsComponent = reward;
        // An enemy knocked out gives the view a small jolt, on top of the moment of slow motion.
        health.onDefeatEvent.AddListener(root.AddComponent<CameraShakeCaller>().SoftShake);
        return health;
    }

    public static HurtSpriteController HurtFlash(SceneObject root, Basic_Enemy_Health health, SpriteRenderer renderer, params string[] hurtSprites)
    {
        var flash = root.AddComponent<HurtSpriteController>();
        flash.enemyHealth = health;
        flash.spriteRenderer = renderer;
        flash.hurtSprites = hurtSprites.Select(PrefabParts.Art).ToArray();
        return flash;
    }
}
