using Petalguard.Engine.Physics;
using Activator = Petalguard.Game.Activator;

namespace Petalguard.Content;

/// <summary>
/// The rocket boss: a big one-eyed rocket that wakes with a rumble, breaks up into sparks, reappears facing the
/// player, flashes a warning and fires a volley of homing rockets, throws out stars (and below half health a
/// moon), and teleports again. Beaten, it flies off to its ending point.
/// </summary>
public static class RocketBossPrefab
{
    public const string RocketPoolName = "Rocket Pool";
    public const float MaxHealth = 36;

    /// <summary>How long the boss sits still after waking before its first teleport.</summary>
    public const float IntroSeconds = 2f;

    public static readonly Prefab Rocket = new("Rocket", BuildRocket);

    /// <summary>Where the stars burst out, above the boss's feet.</summary>
    private static readonly Vector2 StarsAbove = new(0, 1.7f);

    /// <summary>The boss inside an arena whose origin is <paramref name="arena"/>; arrivals fall inside the rectangle, in the arena's coordinates.</summary>
    public static RocketBoss Build(SceneObject arena, Vector2 start, Vector2 minArrival, Vector2 maxArrival, Vector2 endingPoint)
    {
        var root = PrefabParts.Child(arena, "Rocket Boss", start);
        root.Tag = GameTags.Enemy;
        root.Layer = ContentLayers.Enemy;
        BossParts.MovedByCode(root, kinematic: true);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector2(2.5f, 2.9f);
        body.Offset = new Vector2(0, 1.5f);
        body.IsTrigger = true;
        var renderer = PrefabParts.Draw(root, "RocketBoss_Idle_0", BossParts.BossOrder);

        var enemy = root.AddComponent<Basic_Enemy>();
        enemy.isIdle = true;
        enemy.enemyDamage = 1;
        var health = root.AddComponent<Basic_Enemy_Health>();
        health.enemy = enemy;
        health.maxHealth = MaxHealth;
        health.deactivateOnDefeat = false;
        var flash = root.AddComponent<HurtSpriteController>();
        flash.enemyHealth = health;
        flash.spriteRenderer = renderer;
        flash.hurtSprites = [PrefabParts.Art("RocketBoss_Hurt")];
        var finder = root.AddComponent<TargetFinder>();
        var audio = BossParts.Audio(root);

        var vanish = root.AddComponent<SpriteIterator>();
        vanish.sprites = Enumerable.Range(0, 4).Select(i => PrefabParts.Art($"RocketBoss_Vanish_{i}")).ToArray();
        vanish.timeBetweenSprites = 0.12f;
        vanish.playOnStart = false;

        var boss = root.AddComponent<RocketBoss>();
        boss.enemyHealth = health;
        boss.initializeState = root.AddComponent<RocketBossInitializeState>();
        var teleport = boss.teleportState = root.AddComponent<RocketBossTeleportState>();
        var rockets = boss.rocketState = root.AddComponent<RocketBossRocketState>();
        var stars = boss.starState = root.AddComponent<RocketBossStarState>();

        var exhaust = PrefabParts.Child(root, "Exhaust", new Vector2(0, -0.1f));
        BossParts.Looping(exhaust, 0.08f, BossParts.BossOrder - 1, "RocketBoss_Exhaust_0", "RocketBoss_Exhaust_1");
        var worms = BuildWorms(root);
        var warning = BossParts.Warning(root, new Vector2(0, 3.4f), 1.6f);

        teleport.spriteIterator = vanish;
        teleport.minBoundary = minArrival;
        teleport.maxBoundary = maxArrival;
        teleport.originalSprite = renderer.Sprite;
        teleport.spriteRenderer = renderer;
        teleport.boxCollider = body;
        teleport.exhaustObject = exhaust;
        teleport.targetFinder = finder;
        teleport.worms = worms;
        teleport.endingPosition = PrefabParts.Child(arena, "Rocket Boss Ending", endingPoint).Transform;

        // Away: the last spark hides the boss; arrival brings the warning that the rockets follow.
        vanish.onLastFrame.AddListener(() => renderer.Enabled = false);
        vanish.onLastFrame.AddListener(() => body.Enabled = false);
        vanish.onLastFrame.AddListener(teleport.WaitDuringTeleport);
        teleport.onTeleportOut.AddListener(() => exhaust.SetActive(false));
        teleport.onTeleportOut.AddListener(teleport.ShakeCamera);
        teleport.onTeleportIn.AddListener(() => warning.SetActive(true));
        teleport.onEndingPositionReached.AddListener(audio.PlayFinalExplosionSound);
        teleport.onEndingPositionReached.AddListener(teleport.ShakeCameraHard);

        var launcher = PrefabParts.Child(root, "Rocket Launcher", new Vector2(0, 3.1f)).AddComponent<ObjectInstantiator>();
        launcher.objectPoolName = RocketPoolName;
        launcher.isActive = false;
        launcher.useNullParent = true;
        launcher.onInstantiate.AddListener(() => audio.PlayOtherEffect(BossParts.LaunchSound));
        rockets.objectInstantiator = launcher;
        // Below half health a volley of eight, spaced so a first-time player can run from one rocket to the next.
        rockets.numberOfRocketsToShootHalfHealth = 8;
        rockets.rocketsIntervalHalfHealth = 0.4f;

        // The stars fly in the arena, not under the boss: the boss's own scale is flat along z, which no moving child survives.
        var starHolder = PrefabParts.Child(arena, "Stars", start + StarsAbove);
        teleport.onTeleportIn.AddListener(() => starHolder.Transform.Position = root.Transform.Position + new Vector3(StarsAbove, 0));
        var collection = starHolder.AddComponent<SceneObjectCollection>();
        collection.objects = Enumerable.Range(0, 5).Select(i => BuildStar(starHolder, i)).ToArray();
        stars.starCollection = collection;
        stars.moon = BuildMoon(starHolder);
        stars.onStarsActivate.AddListener(() => audio.PlayOtherEffect(BossParts.StarsSound));
        stars.onMoonActivate.AddListener(audio.PlayAwakeSound);

        // Beaten: it stops fighting and heads for the ending; the intro wakes it a moment after the stage opens.
        health.onDefeatEvent.AddListener(audio.PlayMultiExplosionSound);
        health.onDefeatEvent.AddListener(boss.TeleportToEndingPosition);
        var intro = root.AddComponent<Activator>();
        intro.activateAfterSeconds = IntroSeconds;
        intro.onActivate.AddListener(audio.PlayAwakeSound);
        intro.onActivate.AddListener(boss.initializeState.ShakeCameraSoft);
        intro.onActivate.AddListener(boss.initializeState.ChangeState);
        return boss;
    }

    /// <summary>Three little worms bobbing around the boss, shown with it below half health.</summary>
    private static SceneObject BuildWorms(SceneObject root)
    {
        var worms = PrefabParts.Child(root, "Worms", Vector2.Zero);
        Vector2[] spots = [new(-1.9f, 2.2f), new(1.9f, 2.6f), new(0.9f, 0.2f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var holder = PrefabParts.Child(worms, $"Worm {i}", spots[i]);
            var worm = PrefabParts.Child(holder, "Worm", Vector2.Zero);
            BossParts.Looping(worm, 0.15f + i * 0.03f, BossParts.BossOrder + 1, "Boss_Worms_0", "Boss_Worms_1");
            var bob = worm.AddComponent<Bobbing>();
            bob.period = 4 + i;
            bob.amplitude = 0.25f;
        }
        worms.SetActive(false);
        return worms;
    }

    private static SceneObject BuildStar(SceneObject holder, int index)
    {
        var star = PrefabParts.Child(holder, $"Star {index}", Vector2.Zero);
        BossParts.Looping(star, 0.12f, PrefabParts.EffectOrder, "Star_0", "Star_1");
        return Flier(star, touch: new Vector2(0.5f, 0.5f), boundary: new Vector2(6, 2.2f), moveSeconds: 1.5f, life: 4.4f);
    }

    /// <summary>The moon: a big slow star that drifts out from the boss and fades after the moon's time.</summary>
    private static SceneObject BuildMoon(SceneObject holder)
    {
        var moon = PrefabParts.Child(holder, "Moon", Vector2.Zero);
        moon.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        PrefabParts.Draw(moon, "Moon", PrefabParts.EffectOrder);
        return Flier(moon, touch: new Vector2(1.1f, 1.1f), boundary: new Vector2(5, 1.5f), moveSeconds: 2, life: 2.4f);
    }

    /// <summary>Makes a drawn object a star: it hurts on touch, eases out to a random point from its holder and goes after its life.</summary>
    private static SceneObject Flier(SceneObject target, Vector2 touch, Vector2 boundary, float moveSeconds, float life)
    {
        target.Layer = ContentLayers.Enemy;
        BossParts.MovedByCode(target, kinematic: true);
        BossParts.HurtsOnTouch(target, touch);
        var mover = target.AddComponent<MovementController>();
        var drift = target.AddComponent<Star>();
        drift.movementController = mover;
        drift.boundary = boundary;
        drift.moveSeconds = moveSeconds;
        PrefabParts.LiveFor(target, life);
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// A rocket climbs for a moment, then turns toward the player twenty times a second; it bursts when it
    /// touches the player or after its fuel runs out, leaving the defeat puff.
    /// </summary>
    private static SceneObject BuildRocket()
    {
        var rocket = new SceneObject("Rocket") { Layer = ContentLayers.Enemy };
        BossParts.Looping(rocket, 0.06f, PrefabParts.EffectOrder, "Rocket_0", "Rocket_1");
        BossParts.MovedByCode(rocket, kinematic: true);
        BossParts.HurtsOnTouch(rocket, new Vector2(0.35f, 0.6f));
        var drift = rocket.AddComponent<MovementController>();
        drift.moveSpeed = 4f;
        var homing = rocket.AddComponent<Rocket>();
        homing.movementController = drift;
        homing.targetFinder = rocket.AddComponent<TargetFinder>();

        var steer = rocket.AddComponent<WaitForEvent>();
        steer.activateOnStart = false;
        steer.secondsToWait = 0.05f;
        steer.onFinish.AddListener(homing.UpdateDirection);
        steer.onFinish.AddListener(steer.StartWaiting);
        var climb = rocket.AddComponent<Activator>();
        climb.activateAfterSeconds = 0.5f;
        climb.onActivate.AddListener(steer.StartWaiting);

        var fuel = PrefabParts.LiveFor(rocket, 5f);
        fuel.onEndEvent.AddListener(homing.DestroyEffect);
        // The burst waits a moment after the touch, so the player's health has read the hit first.
        var burst = rocket.AddComponent<Activator>();
        burst.activateOnStart = false;
        burst.activateOnTriggerEnter = true;
        burst.triggerTag = BossParts.PlayerOnly;
        burst.activateAfterSeconds = 0.02f;
        burst.onActivate.AddListener(fuel.Deactivate);
        return rocket;
    }
}
