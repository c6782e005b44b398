using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// A pillar the city boss raises from the street. The pooled object stays where it was placed, at street level,
/// and shows a blinking warning sign there; the pillar itself starts hidden under the street, rises slowly enough
/// to be seen coming, lands with a shake and then slides toward the side where the player stood, its leading
/// edge striped. It hurts what it touches.
/// </summary>
public static class CityPillarPrefab
{
    public const string PoolName = "City Pillar Pool";
    public const string Warning = "CityPillar_Warning";

    /// <summary>Drawn behind the street's tiles, so it comes up out of the ground.</summary>
    public const int PillarOrder = -1;
    public const float RiseSpeed = 2.5f;
    public const float SlideSpeed = 3.5f;
    public const float LifeSeconds = 6;

    public static readonly Prefab Pillar = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("City Pillar") { Layer = ContentLayers.Enemy };
        PrefabParts.LiveFor(root, LifeSeconds);
        BuildWarning(root);

        var pillarObject = PrefabParts.Child(root, "Pillar", Vector2.Zero);
        pillarObject.Tag = GameTags.Enemy;
        var body = pillarObject.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var area = PrefabParts.StandingArea(pillarObject, new Vector2(0.85f, 2.9f));
        area.IsTrigger = true;
        PrefabParts.Draw(pillarObject, "CityPillar", PillarOrder);

        var mover = pillarObject.AddComponent<MovementController>();
        var finder = pillarObject.AddComponent<TargetFinder>();
        finder.targetTags = [GameTags.Player];
        var pillar = pillarObject.AddComponent<CityBossPillar>();
        pillar.movementController = mover;
        pillar.targetFinder = finder;
        pillar.initialMoveUpSpeed = RiseSpeed;
        pillar.horizontalMovementSpeed = SlideSpeed;
        mover.onPositionReached.AddListener(pillar.BeginHorizontalMovement);
        mover.onPositionReached.AddListener(pillar.ShakeCamera);

        var edge = PrefabParts.Child(pillarObject, "Edge", Vector2.Zero);
        PrefabParts.Draw(edge, "CityPillar_Edge", PillarOrder);
        pillar.edgeSprite = edge.Transform;
        pillar.leftEdge = PrefabParts.Child(pillarObject, "Left Edge", new Vector2(-0.4375f, 0)).Transform;
        pillar.rightEdge = PrefabParts.Child(pillarObject, "Right Edge", new Vector2(0.4375f, 0)).Transform;
        return root;
    }

    /// <summary>The blinking sign where the pillar will come up; it goes once the pillar has risen.</summary>
    private static void BuildWarning(SceneObject root)
    {
        var sign = PrefabParts.Child(root, "Warning", new Vector2(0, 0.1f));
        sign.Layer = ContentLayers.Effect;
        PrefabParts.Draw(sign, "CityPillar_Warning_0", PrefabParts.EffectOrder);
        var animator = sign.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip(Warning, true, 0.12f, "CityPillar_Warning_0", "CityPillar_Warning_1"));
        PrefabParts.ReplayOnActivate(sign, animator, Warning);
        // Back on with every launch: the sign is a child, so it comes and goes with the pooled object.
        var showAgain = root.AddComponent<Petalguard.Game.Activator>();
        showAgain.activateObject = sign;
        PrefabParts.LiveFor(sign, 3 / RiseSpeed);
    }
}
