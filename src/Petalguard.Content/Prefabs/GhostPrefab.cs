using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The ghost a wave releases when it lasts too long. It drifts high over the middle of the stage, cannot be
/// beaten, and pulses: a ring sweeps out as its hit circle swells over nearly the whole stage, faster the nearer
/// the player is.
/// </summary>
public static class GhostPrefab
{
    public const string PoolName = "GhostPool";
    public const string Float = "Ghost_Float";
    public const string Pulse = "Ghost_Pulse";

    /// <summary>Where it hovers above the spot its pool leaves it (the pools sit at the stage's origin).</summary>
    public static readonly Vector2 Hover = new(0, 5.5f);

    public static readonly Prefab Ghost = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Ghost Holder") { Layer = ContentLayers.Enemy };
        var ghostObject = PrefabParts.Child(root, "Ghost", Hover);
        ghostObject.Tag = GameTags.Enemy;
        var body = ghostObject.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var circle = ghostObject.AddComponent<CircleCollider>();
        circle.Radius = 0.1f;
        circle.IsTrigger = true;
        ghostObject.AddComponent<DamagePlayer>().damage = 1;

        var renderer = PrefabParts.Draw(ghostObject, "Ghost_Float_0", PrefabParts.EnemyOrder);
        renderer.Color = new Color(1, 1, 1, 0.85f);
        var animator = ghostObject.AddComponent<Animator>();
        animator.AddClip(PrefabParts.Clip(Float, true, 0.4f, "Ghost_Float_0", "Ghost_Float_1"));
        animator.AddClip(new AnimationClip(Pulse, loop: false)
            .AddFrame(PrefabParts.Art(Pulse), 0.5f)
            .AtEnd(() => animator.Play(Float)));
        var start = ghostObject.AddComponent<PlayOnActivate>();
        start.animator = animator;
        start.clipName = Float;

        var finder = ghostObject.AddComponent<TargetFinder>();
        finder.targetTags = [GameTags.Player];
        var ghost = ghostObject.AddComponent<Ghost>();
        ghost.circleCollider = circle;
        ghost.targetFinder = finder;

        // It drifts about its hover spot, never settling.
        var drift = ghostObject.AddComponent<MovementController>();
        var wander = ghostObject.AddComponent<RandomPositionIterator>();
        wander.movementController = drift;
        wander.boundary = new Vector2(5, 1.2f);
        wander.moveSpeed = 0.8f;
        drift.onPositionReached.AddListener(wander.MoveToRandomPoint);

        var ring = AddRing(ghostObject);
        var voice = ghostObject.AddComponent<AudioSource>();
        var pulseSound = GameSounds.Clip(SoundNames.GhostPulse);
        ghost.onAttack.AddListener(() => animator.Play(Pulse, restart: true));
        ghost.onAttack.AddListener(() => ring.SetActive(true));
        ghost.onAttack.AddListener(() => voice.PlayOneShot(pulseSound));
        return root;
    }

    private static SceneObject AddRing(SceneObject ghost)
    {
        var ring = PrefabParts.Child(ghost, "Pulse Ring", Vector2.Zero);
        var pulse = ring.AddComponent<PulseRing>();
        pulse.ring = PrefabParts.Draw(ring, "Ghost_Ring", PrefabParts.EffectOrder);
        pulse.reach = 24;
        ring.SetActive(false);
        return ring;
    }
}
