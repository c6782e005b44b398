using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The city boss: a tower block five units wide that rises out of the street with its windows flickering. Its
/// three window-eyes are its health; each blinks open at random (glowing, pupil showing, open to punches) and
/// shut (shuttered, safe). Flyers come from a band high above the street in front of it, pillars from the street
/// itself; at the first lost eye it flashes red, launches flyers from fixed points above the arena and pauses
/// less between attacks. When the last eye is out it sinks back into the street.
/// </summary>
public static class CityBossPrefab
{
    public const string Idle = "CityBoss_Idle";

    /// <summary>How deep it starts below its resting place, and how fast it rises.</summary>
    public const float RiseUnits = 3.5f;
    public const float RiseSpeed = 1.2f;

    /// <summary>Eye positions from the body's bottom centre, in units (the sockets of the body art).</summary>
    public static readonly Vector2[] EyePositions = [new(-1.25f, 2.125f), new(0, 2.125f), new(1.25f, 2.125f)];

    private const int BodyOrder = -3;
    private const int EyeOrder = -2;
    private const float EyeHealth = 3;
    private static readonly Color HalfHealthTint = new(1f, 0.7f, 0.7f);

    /// <summary>
    /// Builds the boss with its resting bottom centre at <paramref name="rest"/>; its attacks centre on
    /// <paramref name="arenaCentre"/> (the street's middle) and the burst comes from <paramref name="launchPoints"/>.
    /// </summary>
    public static CityBoss Build(Vector2 rest, Vector2 arenaCentre, float arenaHalfWidth, ObjectPool pillarPool, IReadOnlyList<Vector2> launchPoints)
    {
        var root = new SceneObject("City Boss") { Layer = ContentLayers.Enemy };
        root.Transform.Position = new Vector3(rest.X, rest.Y - RiseUnits, 0);
        var rise = root.AddComponent<MovementController>();
        var boss = root.AddComponent<CityBoss>();
        boss.movementController = rise;
        boss.upwardMovementUnits = RiseUnits;
        boss.upwardMovementSpeed = RiseSpeed;

        var pause = root.AddComponent<WaitForEvent>();
        pause.Enabled = false;
        pause.onFinish.AddListener(boss.ActivateState);
        boss.waitForEvent = pause;

        var bodyRenderer = BuildBody(root);
        boss.cityBossEyes = EyePositions.Select(p => BuildEye(root, boss, p)).ToArray();

        // Standing up: a shake as it starts, then the eyes wake and the first attack follows a short pause. The same
        // mover sinks it when it is beaten; that arrival must not wake it again.
        var risen = false;
        rise.onPositionReached.AddListener(() =>
        {
            if (risen) return;
            risen = true;
            boss.ShakeCamera();
            boss.ActivateEyes();
            boss.ChangeStateButWaitBeforeActivating(boss.cityBossFlyerState);
        });

        // The states stand in the arena, not on the boss, so their launch heights stay put while it rises and sinks.
        boss.cityBossFlyerState = BuildFlyerState(arenaCentre, arenaHalfWidth);
        boss.cityBossPillarState = BuildPillarState(boss, arenaCentre, arenaHalfWidth, pillarPool);
        boss.cityBossFlyerStateHalfHealth = BuildBurst(launchPoints);

        boss.onHalfHealth.AddListener(boss.ShakeCamera);
        boss.onHalfHealth.AddListener(() => bodyRenderer.Color = HalfHealthTint);
        boss.onComplete.AddListener(boss.ShakeCamera);
        boss.onComplete.AddListener(boss.DectivateEyes);
        boss.onComplete.AddListener(() => rise.MoveToPosition(new Vector2(rest.X, rest.Y - RiseUnits - 2), RiseSpeed / 2, false));
        return boss;
    }

    private static SpriteRenderer BuildBody(SceneObject root)
    {
        var body = PrefabParts.Child(root, "Body", Vector2.Zero);
        var renderer = PrefabParts.Draw(body, "CityBoss_Body_0", BodyOrder);
        var animator = body.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Idle)
            .AddFrame(PrefabParts.Art("CityBoss_Body_0"), 0.7f)
            .AddFrame(PrefabParts.Art("CityBoss_Body_1"), 0.5f));
        PrefabParts.ReplayOnActivate(body, animator, Idle);
        return renderer;
    }

    /// <summary>An eye: hit by punches only while open; three hits put it out, which costs the boss one health.</summary>
    private static CityBossEye BuildEye(SceneObject root, CityBoss boss, Vector2 position)
    {
        var eyeObject = PrefabParts.Child(root, "Eye", position);
        eyeObject.AddComponent<PhysicsBody>().IsKinematic = true;
        var box = eyeObject.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 0.75f);
        box.IsTrigger = true;
        var renderer = PrefabParts.Draw(eyeObject, "CityBoss_Eye_Closed", EyeOrder);
        var pupil = PrefabParts.Child(eyeObject, "Pupil", new Vector2(0, -0.05f));
        PrefabParts.Draw(pupil, "CityBoss_Pupil", EyeOrder + 1);
        var follow = pupil.AddComponent<PupilFollow>();
        follow.range = new Vector2(0.22f, 0.12f);

        var enemy = eyeObject.AddComponent<Basic_Enemy>();
        enemy.isIdle = true;
        var health = eyeObject.AddComponent<Basic_Enemy_Health>();
        health.enemy = enemy;
        health.maxHealth = EyeHealth;
        health.onDefeatEvent.AddListener(boss.ShakeCamera);
        EnemyParts.HurtFlash(eyeObject, health, renderer, "CityBoss_Eye_Hurt");

        var eye = eyeObject.AddComponent<CityBossEye>();
        eye.cityBoss = boss;
        eye.spriteRenderer = renderer;
        eye.openEyeSprite = PrefabParts.Art("CityBoss_Eye_Open");
        eye.closedEyeSprite = PrefabParts.Art("CityBoss_Eye_Closed");
        eye.boxCollider = box;
        eye.pupil = pupil;
        eye.minOpenSeconds = 1.5f;
        eye.maxOpenSeconds = 3.5f;
        return eye;
    }

    private static CityBossFlyerState BuildFlyerState(Vector2 arenaCentre, float halfWidth)
    {
        var state = new SceneObject("City Boss Flyer State").AddComponent<CityBossFlyerState>();
        state.Transform.Position = new Vector3(arenaCentre, 0);
        state.stateSeconds = 10;
        state.flyerIntervalSeconds = 1.6f;
        state.randomPositionLimitX = halfWidth;
        state.yPosition = 6.5f;
        return state;
    }

    private static CityBossPillarState BuildPillarState(CityBoss boss, Vector2 arenaCentre, float halfWidth, ObjectPool pool)
    {
        var state = new SceneObject("City Boss Pillar State").AddComponent<CityBossPillarState>();
        state.Transform.Position = new Vector3(arenaCentre, 0);
        state.pillarPool = pool;
        state.stateSeconds = 10;
        state.pillarIntervalSeconds = 2.5f;
        state.randomPositionLimitX = halfWidth;
        state.onPooledObjectPlaced.AddListener(boss.ShakeCamera);
        return state;
    }

    private static CityBossFlyerStateHalfHealth BuildBurst(IReadOnlyList<Vector2> launchPoints)
    {
        var stateObject = new SceneObject("City Boss Half Health State");
        var burst = stateObject.AddComponent<CityBossFlyerStateHalfHealth>();
        burst.flyerIntervalSeconds = 0.6f;
        var points = new SceneObject("Launch Points", stateObject.Transform);
        foreach (var point in launchPoints) new SceneObject("Launch Point", points.Transform).Transform.Position = new Vector3(point, 0);
        burst.flyerPositions = points.Transform;
        return burst;
    }
}
