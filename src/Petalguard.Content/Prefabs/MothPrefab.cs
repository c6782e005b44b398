/*
 * Builds the flying enemy in one pass: Moth wraps the Build delegate, which assembles the root
 * with its parts and returns it. Parts are made in dependency order, since the flyer, health, hurt
 * flash and animation are handed references to earlier ones. The animation component must exist
 * before the clips, because their events call back into it, and those calls are what end an attack
 * or a hurt.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>The moth: a flyer that beats its way straight at the player through everything, and dives when it gets there.</summary>
public static class MothPrefab
{
    public const string PoolName = "FlyingEnemy";
    public const string Fly = "Moth_Fly";
    public const string Attack = "Moth_Attack";
    public const string Hurt = "Moth_Hurt";

    public static readonly Prefab Moth = new(PoolName, Build);

    private static SceneObject Build()
    {
        var root = EnemyParts.Root("Flying Enemy");
        var body = root.AddComponent<PhysicsBody>();
        // With no gravity and only a trigger collider, the moth hangs in the air and passes
        // through solid ground, yet overlaps are still reported.
        body.GravityScale = 0;
        body.FixedRotation = true;
        var circle = root.AddComponent<CircleCollider>();
        circle.Radius = 0.4f;
        circle.IsTrigger = true;
        var renderer = PrefabParts.Draw(root, "Moth_Fly_0", PrefabParts.EnemyOrder);
        var animator = root.AddComponent<Animator>();

        var enemy = EnemyParts.State(root, damage: 1);
        var flyer = root.AddComponent<Flying_Enemy_GoToTarget>();
        flyer.basicEnemy = enemy;
        flyer.walkSpeed = 1.6f;
        flyer.stopDistance = 0.3f;
        enemy.onEnableEvent.AddListener(flyer.ForceSetDirection);

        var health = EnemyParts.Health(root, enemy, maxHealth: 2, points: 3);
        EnemyParts.HurtFlash(root, health, renderer, Hurt);
        root.AddComponent<KnockBackPlayer>();

        var animation = root.AddComponent<Basic_Enemy_Animation>();
        animation.anim = animator;
        animation.basicEnemy = enemy;
        animation.idle = Fly;
        animation.attack = Attack;
        animation.hurt = Hurt;
        animator.AddClip(PrefabParts.Clip(Fly, true, 0.1f, "Moth_Fly_0", "Moth_Fly_1"));
        // Lasts 0.3 + 0.15 = 0.45 seconds: the mid-attack call and the sound come at 0.1, within
        // the first frame, and SetAttackFinished at the end.
        animator.AddClip(new AnimationClip(Attack, loop: false)
            .AddFrame(PrefabParts.Art("Moth_Attack_0"), 0.3f)
            .AddFrame(PrefabParts.Art("Moth_Fly_1"), 0.15f)
            .AddEvent(0.1f, animation.SetIsMidAttack)
            .AddEvent(0.1f, animation.PlayAttackSound)
            .AtEnd(animation.SetAttackFinished));
        // Hurt names both the clip and its sprite, so a rename needs matching art.
        animator.AddClip(new AnimationClip(Hurt, loop: false)
            .AddFrame(PrefabParts.Art(Hurt), 0.2f)
            .AtEnd(animation.AnimateIdle));
        return root;
    }
}
