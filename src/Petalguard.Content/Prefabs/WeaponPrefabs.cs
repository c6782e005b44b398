using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The pooled and copied objects of the special weapons: the seed bomb and its burst, the companion and its
/// portal, the creeping vines and their segments, and the blast's end flare. Every damaging part is a trigger
/// area tagged "Projectile", which enemy health takes hits from.
/// </summary>
public static class WeaponPrefabs
{
    public const string VinePoolName = "Vine Pool";
    public const string DamageTag = "Projectile";

    private static readonly ParticleSettings Embers = new() { moveOffset = new Vector2(1.6f, 1.4f), moveSpeed = 9 };

    public static readonly Prefab BombSmoke = EffectPrefabs.Animated("Bomb Smoke", 0.1f, 1f, "Bomb_Smoke_0", "Bomb_Smoke_1");
    public static readonly Prefab BombEmbers = EffectPrefabs.Scatter("Bomb Embers", "Bomb_Bit", Embers, 0.45f);
    public static readonly Prefab SherlockPoof = EffectPrefabs.Animated("Sherlock Poof", 0.09f, 1.2f, "Sherlock_Poof_0", "Sherlock_Poof_1");
    public static readonly Prefab BlastEnd = EffectPrefabs.Animated("Energy Blast End", 0.08f, 1.3f, "Blast_End_0", "Blast_End_1", "Blast_End_1");

    /// <summary>A seed bomb: thrown up and forward, it rolls to a stop on the floor and bursts three seconds after the throw.</summary>
    public static readonly Prefab Bomb = new("Seed Bomb", () =>
    {
        var bomb = new SceneObject("Seed Bomb") { Layer = ContentLayers.Effect };
        PrefabParts.Draw(bomb, "Seed_Bomb", PrefabParts.EffectOrder);
        var body = bomb.AddComponent<PhysicsBody>();
        body.FixedRotation = true;
        var shape = bomb.AddComponent<CircleCollider>();
        shape.Radius = 0.3f;
        shape.Friction = 1;
        var thrown = bomb.AddComponent<Bomb>();
        thrown.bombExplosion = BombExplosion;
        // The grass has no friction, so a bomb slides on after landing: a short, high lob bursts in front of the gardener.
        thrown.throwForce = new Vector2(1.3f, 6.5f);
        return bomb;
    });

    /// <summary>The burst: flash, fire and smoke; the sounds, shake and embers come at its first frames, and it hides itself.</summary>
    public static readonly Prefab BombExplosion = new("Bomb Explosion", () =>
    {
        const string clip = "Bomb_Explosion";
        var burst = new SceneObject("Bomb Explosion") { Tag = DamageTag, Layer = ContentLayers.Effect };
        burst.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        PrefabParts.Draw(burst, "Bomb_Explosion_0", PrefabParts.EffectOrder + 1);
        var area = burst.AddComponent<CircleCollider>();
        area.Radius = 1.1f;
        area.IsTrigger = true;
        var explosion = burst.AddComponent<BombExplosion>();
        explosion.weaponStats = GameAssets.Bomb;
        explosion.bombParticles = BombEmbers;
        var animator = burst.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip(clip, false, 0.09f, "Bomb_Explosion_0", "Bomb_Explosion_1", "Bomb_Explosion_2", "Bomb_Explosion_2")
            .AddEvent(0f, explosion.StartBeginingSoundClip)
            .AddEvent(0f, explosion.ShakeCamera)
            .AddEvent(0.09f, explosion.StartSoundClip)
            .AddEvent(0.09f, explosion.ShowParticles));
        PrefabParts.ReplayOnActivate(burst, animator, clip);
        PrefabParts.LiveFor(burst, 0.36f);
        return burst;
    });

    /// <summary>The companion's portal on the ground, swirling until the companion is out.</summary>
    public static readonly Prefab Portal = new("Sherlock Portal", () =>
    {
        var portal = new SceneObject("Sherlock Portal") { Layer = ContentLayers.Effect };
        portal.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        PrefabParts.Draw(portal, "Sherlock_Portal_0", PrefabParts.CharacterOrder - 1);
        portal.AddComponent<Animator>().AddClip(PrefabParts.Clip("Sherlock_Portal", true, 0.08f, "Sherlock_Portal_0", "Sherlock_Portal_1"));
        return portal;
    });

    /// <summary>The companion: rises from its portal, hops back and forth in front of the gardener, and after a few seconds says goodbye.</summary>
    public static readonly Prefab Sherlock = new("Sherlock", () =>
    {
        var companion = new SceneObject("Sherlock") { Tag = DamageTag, Layer = ContentLayers.Effect };
        var drawing = PrefabParts.Draw(companion, "Sherlock_Emerge_0", PrefabParts.CharacterOrder + 1);
        companion.AddComponent<global::Petalguard.Game.Sherlock>();
        PrefabParts.StandingArea(companion, new Vector2(0.9f, 0.85f));
        var attack = companion.AddComponent<SherlockAttack>();
        attack.weaponStats = GameAssets.Sherlock;
        attack.spriteRenderer = drawing;
        attack.spritesEmerging = [PrefabParts.Art("Sherlock_Emerge_0"), PrefabParts.Art("Sherlock_Emerge_1"), PrefabParts.Art("Sherlock_Ground")];
        attack.sprites = [PrefabParts.Art("Sherlock_Air"), PrefabParts.Art("Sherlock_Ground")];
        attack.amplitude = 0.9f;
        attack.speedY = 6;
        attack.speedX = 4.5f;
        attack.portal = Portal;
        attack.portalPosition = PrefabParts.Child(companion, "Portal Position", new Vector2(0, 0.05f)).Transform;
        attack.jumpParticlesPosition = PrefabParts.Child(companion, "Hop Dust Position", Vector2.Zero).Transform;
        PrefabParts.LiveFor(companion, 3.2f).onEndEvent.AddListener(attack.DisableEvents);
        return companion;
    });

    /// <summary>The three looks a vine segment can take; each sprouts, stands, withers, and tells the sounds when.</summary>
    public static readonly Prefab[] VineLooks = [VineLook("Vine_A"), VineLook("Vine_B"), VineLook("Vine_C")];

    /// <summary>One segment the creeping vines lay: it hurts what it touches and goes back to its pool when its look has withered.</summary>
    public static readonly Prefab VineSegment = new("Vine Segment", () =>
    {
        var segment = new SceneObject("Vine Segment") { Tag = DamageTag, Layer = ContentLayers.Effect };
        PrefabParts.StandingArea(segment, new Vector2(0.6f, 1.2f));
        var vine = segment.AddComponent<Vine>();
        vine.weaponStats = GameAssets.Vines;
        vine.vines = VineLooks;
        PrefabParts.LiveFor(segment, VineLife);
        return segment;
    });

    /// <summary>The creeping vines: a sprouting tip that runs along the ground laying segments on the floor below it, then removes itself.</summary>
    public static readonly Prefab Vines = new("Vines", () =>
    {
        var vines = new SceneObject("Vines") { Layer = ContentLayers.Effect };
        PrefabParts.Draw(vines, "Vine_Tip", PrefabParts.EffectOrder);
        var controller = vines.AddComponent<VineController>();
        var layer = vines.AddComponent<ObjectInstantiator>();
        layer.objectPoolName = VinePoolName;
        layer.instantiateRate = 0.07f;
        layer.useNullParent = true;
        controller.objectInstantiator = layer;
        var creep = vines.AddComponent<MovementController>();
        creep.moveDirection = Vector2.UnitX;
        creep.moveSpeed = 7;
        PrefabParts.LiveFor(vines, 0.7f).destroyInstead = true;
        vines.SetActive(false);
        return vines;
    });

    private const float VineSproutSeconds = 0.08f;
    private const float VineStandSeconds = 0.55f;
    private const float VineWitherSeconds = 0.2f;
    private const float VineLife = VineSproutSeconds + VineStandSeconds + VineWitherSeconds;

    private static Prefab VineLook(string sprite) => new(sprite, () =>
    {
        var look = new SceneObject(sprite) { Layer = ContentLayers.Effect };
        PrefabParts.Draw(look, sprite + "_Sprout", PrefabParts.CharacterOrder + 1);
        var sound = look.AddComponent<VineSound>();
        var animator = look.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(sprite, loop: false)
            .AddFrame(PrefabParts.Art(sprite + "_Sprout"), VineSproutSeconds)
            .AddFrame(PrefabParts.Art(sprite), VineStandSeconds)
            .AddFrame(PrefabParts.Art(sprite + "_Wither"), VineWitherSeconds)
            .AddEvent(0f, sound.onStartEvent)
            .AddEvent(VineSproutSeconds + VineStandSeconds, sound.onEndEvent));
        PrefabParts.ReplayOnActivate(look, animator, sprite);
        return look;
    });
}
