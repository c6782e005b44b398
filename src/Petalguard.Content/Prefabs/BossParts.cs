using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>Building steps the bosses share: looping frame sequences, hurting touch areas, warnings and their sounds.</summary>
internal static class BossParts
{
    public const int BossOrder = 9;
    public const string PlayerOnly = GameTags.Player;

    /// <summary>A sprite whose frames loop for as long as its object is shown.</summary>
    public static SpriteRenderer Looping(SceneObject target, float frameSeconds, int order, params string[] frames)
    {
        var renderer = PrefabParts.Draw(target, frames[0], order);
        var iterator = target.AddComponent<SpriteIterator>();
        iterator.sprites = frames.Select(PrefabParts.Art).ToArray();
        iterator.timeBetweenSprites = frameSeconds;
        iterator.loop = true;
        return renderer;
    }

    /// <summary>A trigger area that hurts the player on touch: tagged "Enemy" with a plain damage source.</summary>
    public static DamagePlayer HurtsOnTouch(SceneObject target, Vector2 size, float damage = 1)
    {
        target.Tag = GameTags.Enemy;
        var area = target.AddComponent<BoxCollider>();
        area.Size = size;
        area.IsTrigger = true;
        var hurt = target.AddComponent<DamagePlayer>();
        hurt.damage = damage;
        return hurt;
    }

    /// <summary>A body the physics follows from the transform, so code and parents can move it and it still meets triggers.</summary>
    public static void MovedByCode(SceneObject target, bool kinematic)
    {
        var body = target.AddComponent<PhysicsBody>();
        body.GravityScale = 0;
        body.IsKinematic = kinematic;
        body.FixedRotation = true;
    }

    /// <summary>A blinking exclamation mark that shows for a while each time its object is switched on: an attack is coming.</summary>
    public static SceneObject Warning(SceneObject parent, Vector2 localPosition, float seconds)
    {
        var warning = PrefabParts.Child(parent, "Warning", localPosition);
        var mark = PrefabParts.Child(warning, "Warning Mark", Vector2.Zero);
        PrefabParts.Draw(mark, "Warning_Mark", PrefabParts.EffectOrder);
        var blink = warning.AddComponent<ToggleStatus>();
        blink.toggleObject = mark;
        blink.repeatInterval = 0.15f;
        PrefabParts.LiveFor(warning, seconds);
        warning.SetActive(false);
        return warning;
    }

    public static BossAudioController Audio(SceneObject target)
    {
        var audio = target.AddComponent<BossAudioController>();
        audio.audioSource = target.AddComponent<AudioSource>();
        audio.awakeSound = GameSounds.Clip(BossSounds.Awake);
        audio.multiExplosionSound = GameSounds.Clip(BossSounds.MultiExplosion);
        audio.finalExplosionSound = GameSounds.Clip(BossSounds.FinalExplosion);
        audio.otherSoundEffects = [GameSounds.Clip(BossSounds.RocketLaunch), GameSounds.Clip(BossSounds.Stars), GameSounds.Clip(BossSounds.Beam)];
        return audio;
    }

    public const int LaunchSound = 0;
    public const int StarsSound = 1;
    public const int BeamSound = 2;

    /// <summary>A big explosion that plays once and goes back to its pool.</summary>
    public static readonly Prefab Explosion = new("Boss Explosion", () =>
    {
        var blast = new SceneObject("Boss Explosion") { Layer = ContentLayers.Effect };
        blast.Transform.LocalScale = new Vector3(2, 2, 1);
        PrefabParts.Draw(blast, "Explosion_0", PrefabParts.EffectOrder);
        var frames = blast.AddComponent<SpriteIterator>();
        frames.sprites = [PrefabParts.Art("Explosion_0"), PrefabParts.Art("Explosion_1"), PrefabParts.Art("Explosion_2")];
        frames.timeBetweenSprites = 0.1f;
        PrefabParts.LiveFor(blast, 0.32f);
        return blast;
    });
}
