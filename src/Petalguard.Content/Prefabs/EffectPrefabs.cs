using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// The short-lived effects the pools hand out: each plays once where it is placed and switches itself off,
/// which returns it to its pool.
/// </summary>
public static class EffectPrefabs
{
    private static readonly Vector2[] BurstLayout =
    [
        new(-0.25f, 0.1f), new(0.25f, 0.1f), new(-0.15f, 0.35f), new(0.15f, 0.35f), new(0, 0.55f), new(0, 0.2f),
    ];

    private static readonly ParticleSettings SwordBits = new() { moveOffset = new Vector2(0.6f, 0.6f), moveSpeed = 10 };
    private static readonly ParticleSettings Petals = new() { moveOffset = new Vector2(0.9f, 0.7f), moveSpeed = 6 };

    public static readonly Prefab Dust = Fading("Dust Puff", 0.09f, 1f, 5f, "Dust_Puff_0", "Dust_Puff_1");
    public static readonly Prefab LandDust = Fading("Land Dust", 0.1f, 1.4f, 3.5f, "Dust_Puff_0", "Dust_Puff_1");
    public static readonly Prefab FistSpark = Animated("Fist Spark", 0.06f, 1f, "Fist_Spark_0", "Fist_Spark_1");
    public static readonly Prefab FloorSpark = Animated("Floor Spark", 0.05f, 0.7f, "Fist_Spark_0", "Fist_Spark_1");
    public static readonly Prefab EnemyDefeat = Animated("Enemy Defeat", 0.12f, 1.8f, "Dust_Puff_0", "Dust_Puff_1", "Dust_Puff_1");
    public static readonly Prefab EnemyArrival = Animated("Enemy Arrival", 0.1f, 1.5f, "Dust_Puff_1", "Dust_Puff_0");
    public static readonly Prefab SwordAppear = Scatter("Sword Bits", "Pixel_Bit", SwordBits, 0.3f);
    public static readonly Prefab SwordSwing = Scatter("Swing Bits", "Pixel_Bit", SwordBits, 0.25f);
    public static readonly Prefab FlowerPetals = Scatter("Flower Petals", "Petal_Bit", Petals, 0.6f);
    public static readonly Prefab WaterDrop = Falling("Water Drop", 0.45f);

    /// <summary>Punch-upgrade flourishes for punch levels 2, 3 and 4: the same spark, bigger each level.</summary>
    public static readonly Prefab[] PunchUpgrades =
    [
        Animated("Punch Upgrade 1", 0.06f, 1.4f, "Fist_Spark_0", "Fist_Spark_1"),
        Animated("Punch Upgrade 2", 0.06f, 1.8f, "Fist_Spark_0", "Fist_Spark_1"),
        Animated("Punch Upgrade 3", 0.07f, 2.3f, "Fist_Spark_0", "Fist_Spark_1"),
    ];

    /// <summary>Plays the frames once at the given size, then switches off.</summary>
    internal static Prefab Animated(string name, float frameSeconds, float size, params string[] frames) =>
        new(name, () => AnimatedObject(name, frameSeconds, size, frames));

    private static SceneObject AnimatedObject(string name, float frameSeconds, float size, string[] frames)
    {
        var effect = new SceneObject(name) { Layer = ContentLayers.Effect };
        effect.Transform.LocalScale = new Vector3(size, size, 1);
        PrefabParts.Draw(effect, frames[0], PrefabParts.EffectOrder);
        var animator = effect.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip(name, false, frameSeconds, frames));
        PrefabParts.ReplayOnActivate(effect, animator, name);
        PrefabParts.LiveFor(effect, frameSeconds * frames.Length);
        return effect;
    }

    /// <summary>An animated effect that thins out as it plays, at the given fade rate.</summary>
    private static Prefab Fading(string name, float frameSeconds, float size, float fadeSpeed, params string[] frames) => new(name, () =>
    {
        var copy = AnimatedObject(name, frameSeconds, size, frames);
        var fade = copy.AddComponent<ColorController>();
        fade.StartColor = Color.White;
        fade.EndColor = new Color(1, 1, 1, 0);
        fade.ChangeSpeed = fadeSpeed;
        return copy;
    });

    /// <summary>A handful of bits that drift apart from the spot and vanish together.</summary>
    internal static Prefab Scatter(string name, string sprite, ParticleSettings settings, float seconds) => new(name, () =>
    {
        var effect = new SceneObject(name) { Layer = ContentLayers.Effect };
        foreach (var start in BurstLayout)
        {
            var bit = PrefabParts.Child(effect, sprite, start);
            PrefabParts.Draw(bit, sprite, PrefabParts.EffectOrder);
            bit.AddComponent<SwordPixel>().particleSettings = settings;
        }
        PrefabParts.LiveFor(effect, seconds);
        return effect;
    });

    /// <summary>A drop that falls through everything and dries up after a moment.</summary>
    private static Prefab Falling(string name, float seconds) => new(name, () =>
    {
        var drop = new SceneObject(name) { Layer = ContentLayers.Effect };
        // A drop falls further than the nozzle is high: drawn behind the ground, it soaks in where it lands.
        PrefabParts.Draw(drop, "Water_Drop", PrefabParts.BehindGroundOrder);
        var fall = drop.AddComponent<MovementController>();
        fall.moveDirection = -Vector2.UnitY;
        fall.moveSpeed = 2;
        PrefabParts.LiveFor(drop, seconds);
        return drop;
    });
}
