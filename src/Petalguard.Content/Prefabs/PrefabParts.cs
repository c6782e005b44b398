using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>The small building steps every prefab repeats: drawn children, trigger areas and clips from sprite names.</summary>
internal static class PrefabParts
{
    /// <summary>Drawn above the level tiles and props, below the interface.</summary>
    public const int CharacterOrder = 10;
    public const int EnemyOrder = 8;
    public const int FlowerOrder = 5;
    public const int PropOrder = 4;
    public const int PickupOrder = 12;
    public const int EffectOrder = 14;
    /// <summary>Behind the ground and slabs (and in front of the decorations on the ground), so what falls into them sinks out of sight.</summary>
    public const int BehindGroundOrder = -1;
    /// <summary>Bars and markers that tell the player something about the world: over characters and effects.</summary>
    public const int MarkerOrder = 16;

    public static Sprite Art(string name) => ArtLibrary.Sprite(name);

    /// <summary>The object switches itself off this many scaled seconds after each activation (a pooled copy goes back to its pool).</summary>
    public static Deactivator LiveFor(SceneObject target, float seconds)
    {
        var life = target.AddComponent<Deactivator>();
        life.lifeTime = seconds;
        return life;
    }

    /// <summary>Plays the clip from its start each time the object is switched on.</summary>
    public static void ReplayOnActivate(SceneObject target, Animator animator, string clipName)
    {
        var replay = target.AddComponent<PlayOnActivate>();
        replay.animator = animator;
        replay.clipName = clipName;
    }

    public static SpriteRenderer Draw(SceneObject target, string sprite, int sortingOrder)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art(sprite);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(localPosition, 0);
        return child;
    }

    /// <summary>A box trigger area whose bottom edge sits on the object's origin.</summary>
    public static BoxCollider StandingArea(SceneObject target, Vector2 size)
    {
        var area = target.AddComponent<BoxCollider>();
        area.Size = size;
        area.Offset = new Vector2(0, size.Y / 2);
        area.IsTrigger = true;
        return area;
    }

    /// <summary>An event at the clip's very end, where it fires once per pass whatever the frames add up to.</summary>
    public static AnimationClip AtEnd(this AnimationClip clip, Action action) => clip.AddEvent(clip.Length, action);

    public static AnimationClip Clip(string name, bool loop, float frameSeconds, params string[] sprites) =>
        AnimationClip.FromSprites(name, frameSeconds, loop, sprites.Select(Art).ToArray());
}
