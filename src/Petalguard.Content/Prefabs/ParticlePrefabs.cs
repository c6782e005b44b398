using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The home-made particles the pools hand out: dust motes drifting about the player, petals a bloom or a fallen
/// beetle scatters, drops that rise from the player at a spigot, and the bits a hit knocks out of a beetle.
/// </summary>
public static class ParticlePrefabs
{
    private static readonly Color Clear = new(1, 1, 1, 0);

    private static readonly Vector2[] PetalLayout =
    [
        new(-0.3f, 0.1f), new(0.3f, 0.15f), new(-0.15f, 0.4f), new(0.2f, 0.45f), new(0, 0.6f), new(0, 0.2f), new(-0.4f, 0.35f),
    ];

    private static readonly Vector2[] BitLayout = [new(-0.1f, 0.3f), new(0.1f, 0.35f), new(0, 0.45f), new(-0.05f, 0.2f), new(0.08f, 0.25f), new(0, 0.3f)];

    private static readonly ParticleSettings MoteDrift = new() { moveOffset = new Vector2(0.8f, 0.5f), moveSpeed = 0.45f };
    private static readonly ParticleSettings PetalDrift = new() { moveOffset = new Vector2(1.1f, 0.9f), moveSpeed = 5 };

    private static readonly string[] PetalSprites = ["Petal_Pink", "Petal_Yellow", "Petal_White", "Leaf_Bit"];

    public static readonly Prefab DustMote = new("Dust Mote", BuildMote);
    public static readonly Prefab DefeatPetals = Petals("Flower Petals", 0.7f, 1.6f);
    public static readonly Prefab BloomPetals = Petals("Flower Grow Petals", 1f, 2.2f);
    public static readonly Prefab RefillDrop = new("Refill Drop", BuildRefillDrop);
    public static readonly Prefab HitBits = new("Enemy Hit", BuildHitBits);

    /// <summary>A pale mote that fades in, drifts a little and fades out again.</summary>
    private static SceneObject BuildMote()
    {
        var mote = new SceneObject("Dust Mote") { Layer = ContentLayers.Effect };
        mote.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // Motes are placed anywhere around the player, under the ground's surface too: there the ground hides them.
        var renderer = PrefabParts.Draw(mote, "Dust_Mote", PrefabParts.BehindGroundOrder);
        renderer.Color = Clear;
        var fade = mote.AddComponent<ColorController>();
        fade.active = false;
        fade.StartColor = Clear;
        fade.EndColor = new Color(1, 1, 1, 0.9f);
        fade.ChangeSpeed = 2.5f;
        fade.randSpeed = true;
        fade.minSpeed = 1.2f;
        var particle = mote.AddComponent<DustParticle>();
        particle.particleSettings = MoteDrift;
        particle.colorController = fade;
        particle.secondsToSwitchColor = 1.2f;
        return mote;
    }

    /// <summary>Petals and a leaf that pop out, drift apart and shrink away.</summary>
    private static Prefab Petals(string name, float seconds, float size) => new(name, () =>
    {
        var burst = new SceneObject(name) { Layer = ContentLayers.Effect };
        var sprites = PetalSprites.Select(PrefabParts.Art).ToArray();
        foreach (var start in PetalLayout)
        {
            var petal = PrefabParts.Child(burst, "Petal", start);
            var renderer = PrefabParts.Draw(petal, PetalSprites[0], PrefabParts.EffectOrder);
            var particle = petal.AddComponent<FlowerParticle>();
            particle.flowerSprites = sprites;
            particle.spriteRenderer = renderer;
            particle.startingScale = new Vector2(0.5f, 0.5f);
            particle.startingScaleSeconds = 0.08f;
            particle.middleScale = new Vector2(size, size);
            particle.middleScaleSeconds = seconds * 0.6f;
            particle.endingScale = new Vector2(size * 0.4f, size * 0.4f);
            petal.AddComponent<SwordPixel>().particleSettings = PetalDrift;
        }
        PrefabParts.LiveFor(burst, seconds);
        return burst;
    });

    /// <summary>A drop that rises off the player and fades as it slows.</summary>
    private static SceneObject BuildRefillDrop()
    {
        var drop = new SceneObject("Refill Drop") { Layer = ContentLayers.Effect };
        drop.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        PrefabParts.Draw(drop, "Water_Drop", PrefabParts.EffectOrder);
        var fade = drop.AddComponent<ColorController>();
        fade.StartColor = Color.White;
        fade.EndColor = Clear;
        fade.ChangeSpeed = 2.5f;
        var rise = drop.AddComponent<WaterPlayerParticle>();
        rise.moveSpeed = 4;
        rise.moveOffsetY = 1.4f;
        PrefabParts.LiveFor(drop, 0.6f);
        return drop;
    }

    /// <summary>A spark where the blow landed, and shell bits thrown up that bounce on the ground.</summary>
    private static SceneObject BuildHitBits()
    {
        var hit = new SceneObject("Enemy Hit") { Layer = ContentLayers.Effect };
        var spark = PrefabParts.Child(hit, "Spark", new Vector2(0, 0.3f));
        spark.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        PrefabParts.Draw(spark, "Fist_Spark_1", PrefabParts.EffectOrder);
        var animator = spark.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip("Enemy Hit", false, 0.05f, "Fist_Spark_1", "Fist_Spark_0"));
        PrefabParts.ReplayOnActivate(spark, animator, "Enemy Hit");
        var flash = spark.AddComponent<ColorController>();
        flash.StartColor = Color.White;
        flash.EndColor = Clear;
        flash.ChangeSpeed = 9;

        for (var i = 0; i < BitLayout.Length; i++)
        {
            var bit = PrefabParts.Child(hit, "Bit", BitLayout[i]);
            bit.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            PrefabParts.Draw(bit, i % 2 == 0 ? "Blood_Pixel" : "Blood_Pixel_Light", PrefabParts.EffectOrder);
            var body = bit.AddComponent<PhysicsBody>();
            body.GravityScale = 1.5f;
            body.FixedRotation = true;
            bit.AddComponent<CircleCollider>().Radius = 1f / 16;
            var pixel = bit.AddComponent<BloodPixel>();
            pixel.minForce = new Vector2(-3.5f, 3f);
            pixel.maxForce = new Vector2(3.5f, 7f);
        }
        PrefabParts.LiveFor(hit, 0.7f);
        return hit;
    }
}
