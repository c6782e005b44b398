using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The enemies the spawn points take from their pools. The basic beetle seeks the lowest flower, spigot or
/// player, bites with a wind-up the player can see coming, flashes when hit and drops points when beaten.
/// </summary>
public static class EnemyPrefabs
{
    public const string BasicPoolName = "BasicEnemy";
    public const string Walk = "Beetle_Walk";
    public const string Attack = "Beetle_Attack";
    public const string Hurt = "Beetle_Hurt";

    /// <summary>How long the beetle rears up, tinted, before the bite lands.</summary>
    public const float WindUpSeconds = 0.4f;

    private static readonly Color WindUpTint = new(1f, 0.55f, 0.45f);

    public static readonly Prefab Basic = new(BasicPoolName, BuildBasic);

    private static SceneObject BuildBasic()
    {
        var root = EnemyParts.Root("Basic Enemy");
        root.AddComponent<PhysicsBody>().FixedRotation = true;
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector2(0.75f, 0.55f);
        shell.Offset = new Vector2(0, 0.275f);
        shell.Friction = 0;
        // A little taller and lower than the shell, so it feels the floor again after a hop and the blade on a swing.
        var feel = root.AddComponent<BoxCollider>();
        feel.Size = new Vector2(0.85f, 0.75f);
        feel.Offset = new Vector2(0, 0.3f);
        feel.IsTrigger = true;

        var renderer = PrefabParts.Draw(root, "Beetle_Walk_0", PrefabParts.EnemyOrder);
        var animator = root.AddComponent<Animator>();

        var enemy = EnemyParts.State(root, damage: 1);

        var finder = root.AddComponent<TargetFinder>();
        finder.targetTags = ["Flower", "WaterSpigot", GameTags.Player];

        var walker = root.AddComponent<Basic_Enemy_GoToTarget>();
        walker.basicEnemy = enemy;
        walker.targetFinder = finder;
        walker.walkSpeed = 1.4f;
        walker.stopDistance = 0.7f;
        walker.jumpStopDistance = 0.8f;
        walker.jumpVelocity = new Vector2(1.5f, 9);
        walker.attackCoolDownSeconds = 4;

        var patrol = root.AddComponent<Basic_Enemy_Idle>();
        patrol.enemy = enemy;
        patrol.walkSpeed = 1;
        patrol.maxWalkDistanceLeft = 3;
        patrol.maxWalkDistanceRight = 3;

        var health = EnemyParts.Health(root, enemy, maxHealth: 2, points: 3);
        EnemyParts.HurtFlash(root, health, renderer, "Beetle_Hurt");

        root.AddComponent<KnockBackPlayer>();

        var bite = AddBite(root);
        var animation = root.AddComponent<Basic_Enemy_Animation>();
        animation.anim = animator;
        animation.basicEnemy = enemy;
        animation.idle = Walk;
        animation.attack = Attack;
        animation.hurt = Hurt;
        AddClips(animator, animation, renderer, bite);
        return root;
    }

    /// <summary>The bite's own hit area in front of the head, opened by the attack clip and closing itself.</summary>
    private static SceneObject AddBite(SceneObject root)
    {
        var bite = PrefabParts.Child(root, "Bite", new Vector2(0.5f, 0.3f));
        bite.Tag = GameTags.Enemy;
        var area = bite.AddComponent<BoxCollider>();
        area.Size = new Vector2(0.5f, 0.5f);
        area.IsTrigger = true;
        bite.AddComponent<Basic_Enemy_Attack>();
        PrefabParts.LiveFor(bite, 0.15f);
        bite.SetActive(false);
        return bite;
    }

    private static void AddClips(Animator animator, Basic_Enemy_Animation animation, SpriteRenderer renderer, SceneObject bite)
    {
        // Walking also clears a wind-up tint left over when a bite was cut short by a defeat.
        animator.AddClip(PrefabParts.Clip(Walk, true, 0.18f, "Beetle_Walk_0", "Beetle_Walk_1")
            .AddEvent(0, () => renderer.Color = Color.White));

        // Rear up tinted (committed halfway through), bite, settle; the end frees the beetle to walk again.
        animator.AddClip(new AnimationClip(Attack, loop: false)
            .AddFrame(PrefabParts.Art("Beetle_Attack_0"), WindUpSeconds)
            .AddFrame(PrefabParts.Art("Beetle_Attack_1"), 0.2f)
            .AddFrame(PrefabParts.Art("Beetle_Walk_0"), 0.15f)
            .AddEvent(0, () => renderer.Color = WindUpTint)
            .AddEvent(WindUpSeconds / 2, animation.SetIsMidAttack)
            .AddEvent(WindUpSeconds, () => renderer.Color = Color.White)
            .AddEvent(WindUpSeconds, () => bite.SetActive(true))
            .AddEvent(WindUpSeconds, animation.PlayAttackSound)
            .AtEnd(animation.SetAttackFinished));

        animator.AddClip(new AnimationClip(Hurt, loop: false)
            .AddFrame(PrefabParts.Art("Beetle_Hurt"), 0.2f)
            .AddEvent(0, () => renderer.Color = Color.White)
            .AtEnd(animation.AnimateIdle));
    }
}
