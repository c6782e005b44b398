using Petalguard.Engine.Physics;
using Activator = Petalguard.Game.Activator;

namespace Petalguard.Content;

/// <summary>
/// The worm boss: a big green head on a chain of tail segments that drift across the arena swinging in a
/// wave. Each segment carries a glowing vent, its weak point. The head cycles three telegraphed attacks — fan
/// blades that drop and slide, light orbs that crawl along the floor, and a light beam under its armoured head —
/// and when its vents are spent it drops to the floor and its tail blows up segment by segment.
/// </summary>
public static class WormBossPrefab
{
    public const string FanBladePoolName = "Fan Blade Pool";
    public const string HitPoolName = "Boss Hit Pool";
    public const int Segments = 6;
    public const float SegmentSpacing = 1.4f;

    /// <summary>Punches a vent takes: enough that the worm shows each of its attacks before it is spent.</summary>
    public const float VentHealth = 3;

    /// <summary>The head's resting height: where the move down brings it back.</summary>
    public const float HeadHeight = 1.86f;

    public static readonly Prefab FanBlade = new("Fan Blade", BuildFanBlade);

    public static WormBossHead Build(SceneObject arena, ObjectPoolController pools, Vector2 start, float xMin, float xMax)
    {
        var root = PrefabParts.Child(arena, "Worm Boss", start);
        var drift = root.AddComponent<MovementController>();
        drift.moveDirection = Vector2.UnitX;
        drift.moveSpeed = 1.2f;
        var registry = root.AddComponent<WormBoss>();
        var audio = BossParts.Audio(root);

        // The tail first, so its vents are registered before the head's first attack can hide them.
        var tail = new WormBossTailSegment[Segments];
        for (var i = 0; i < Segments; i++) tail[i] = BuildSegment(root, registry, i);
        for (var i = 0; i + 1 < Segments; i++) tail[i].tailSegment = tail[i + 1];

        var headObject = PrefabParts.Child(root, "Worm Head", new Vector2(0, HeadHeight));
        headObject.Tag = GameTags.Enemy;
        headObject.Layer = ContentLayers.Enemy;
        BossParts.MovedByCode(headObject, kinematic: true);
        var area = headObject.AddComponent<BoxCollider>();
        area.Size = new Vector2(1.8f, 1.7f);
        area.IsTrigger = true;
        var mover = headObject.AddComponent<MovementController>();
        mover.useLocalPosition = true;
        var bob = headObject.AddComponent<Bobbing>();
        bob.startOnEnable = false;
        // A gentle swing keeps the vents within a hop's punch of the floor.
        bob.period = 2.5f;
        bob.amplitude = 0.8f;
        var front = headObject.AddComponent<WormBossTailSegment>();
        front.isHead = true;
        front.tailSegment = tail[0];
        var timer = headObject.AddComponent<WaitForEvent>();
        timer.activateOnStart = false;

        var armorDown = PrefabParts.Child(headObject, "Armour Down", Vector2.Zero);
        var face = PrefabParts.Draw(armorDown, "WormHead", BossParts.BossOrder);
        var armorUp = PrefabParts.Child(headObject, "Armour Up", Vector2.Zero);
        PrefabParts.Draw(armorUp, "WormHead_Armour", BossParts.BossOrder + 1);
        armorUp.SetActive(false);

        var enemy = headObject.AddComponent<Basic_Enemy>();
        enemy.isIdle = true;
        enemy.enemyDamage = 1;
        var health = headObject.AddComponent<Basic_Enemy_Health>();
        health.enemy = enemy;
        health.maxHealth = 30;
        health.deactivateOnDefeat = false;
        var flash = headObject.AddComponent<HurtSpriteController>();
        flash.enemyHealth = health;
        flash.spriteRenderer = face;
        flash.hurtSprites = [PrefabParts.Art("WormHead_Hurt")];

        var head = headObject.AddComponent<WormBossHead>();
        head.wormBoss = registry;
        head.enemyHealth = health;
        head.movementController = drift;
        head.thisMovementController = mover;
        head.waitForEvent = timer;
        head.thisTailSegment = front;
        head.tailSegment = tail[0];
        head.armorUp = armorUp;
        head.armorDown = armorDown;
        head.upperLimit = 5;
        head.heart = PrefabParts.Child(arena, "Worm Heart", new Vector2(xMin - 1, 0)).Transform;
        registry.wormBossHead = head;

        var fanSpawner = BuildFanBlades(arena);
        head.fanBladeObject = fanSpawner.SceneObject;
        head.lightCrawlerObject = BuildLightCrawler(root);
        head.lightBeamObject = BuildLightBeam(headObject);

        timer.onFinish.AddListener(head.DetermineBehavior);
        mover.onPositionReached.AddListener(head.ResetIsMovingDown);
        health.onHalfHealth.AddListener(() => fanSpawner.instantiateRate = 0.9f);

        var fence = root.AddComponent<WormBossKeepInBoundary>();
        fence.xMin = xMin;
        fence.xMax = xMax;
        fence.wormBossHead = head;
        fence.onBorderCrossed.AddListener(drift.Reverse);
        fence.onBorderCrossed.AddListener(head.ReverseBody);

        BuildEnding(arena, root, registry, head, health, mover, pools, audio);
        return head;
    }

    private static WormBossTailSegment BuildSegment(SceneObject root, WormBoss registry, int index)
    {
        var link = PrefabParts.Child(root, $"Worm Segment {index + 1}", new Vector2(-SegmentSpacing * (index + 1), HeadHeight));
        PrefabParts.Draw(link, "WormSegment", BossParts.BossOrder - 2 - index);
        var bob = link.AddComponent<Bobbing>();
        bob.startOnEnable = false;
        var segment = link.AddComponent<WormBossTailSegment>();
        segment.wormBoss = registry;
        segment.xOffset = -SegmentSpacing;
        segment.changeDelay = 0.2f;
        segment.xlerpSpeed = 4;
        segment.ylerpSpeed = 3;

        // A vent is the worm's weak point, not a weapon: it is untagged, so touching it while punching it does not hurt.
        var vent = PrefabParts.Child(link, "Vent", new Vector2(0, 0.45f));
        vent.Layer = ContentLayers.Enemy;
        BossParts.Looping(vent, 0.3f, BossParts.BossOrder - 1, "WormVent_0", "WormVent_1");
        BossParts.MovedByCode(vent, kinematic: true);
        var area = vent.AddComponent<BoxCollider>();
        area.Size = new Vector2(0.75f, 0.6f);
        area.IsTrigger = true;
        var enemy = vent.AddComponent<Basic_Enemy>();
        enemy.isIdle = true;
        enemy.enemyDamage = 1;
        var health = vent.AddComponent<Basic_Enemy_Health>();
        health.enemy = enemy;
        health.maxHealth = VentHealth;
        // A spent vent goes out first and reports after, so its record says it may not come back.
        health.deactivateOnDefeat = false;
        health.onDefeatEvent.AddListener(() => vent.SetActive(false));
        health.onDefeatEvent.AddListener(registry.ReduceActiveTails);
        segment.vent = vent;
        return segment;
    }

    /// <summary>
    /// Blades drop from above the arena a few seconds after the attack begins (the first attack begins as the stage
    /// opens, so a player still reading the screen has time before the first blade lands), faster below half health.
    /// </summary>
    private static ObjectInstantiator BuildFanBlades(SceneObject arena)
    {
        var attack = PrefabParts.Child(arena, "Fan Blades", new Vector2(0, 8.6f));
        var spawner = attack.AddComponent<ObjectInstantiator>();
        spawner.objectPoolName = FanBladePoolName;
        spawner.instantiateRate = 1.4f;
        spawner.randomPositionOffset = new Vector2(10, 0);
        spawner.useNullParent = true;
        spawner.isActive = false;
        var start = attack.AddComponent<Activator>();
        start.activateAfterSeconds = 3f;
        start.onActivate.AddListener(spawner.Activate);
        attack.SetActive(false);
        return spawner;
    }

    /// <summary>Light orbs wait a moment under the head, then crawl out along the floor both ways.</summary>
    private static SceneObject BuildLightCrawler(SceneObject root)
    {
        var attack = PrefabParts.Child(root, "Light Crawler", new Vector2(0, 0.3f));
        var sparkles = attack.AddComponent<ObjectInstantiator>();
        sparkles.objectPoolName = "Dust Particles";
        sparkles.instantiateRate = 0.25f;
        sparkles.randomPositionOffset = new Vector2(2, 0);
        sparkles.isActive = false;
        var crawler = attack.AddComponent<LightCrawler>();
        var orbs = PrefabParts.Child(attack, "Orbs", Vector2.Zero);
        (float Dir, float Speed)[] runs = [(-1, 2.5f), (1, 2.5f), (-1, 4.5f), (1, 4.5f)];
        var particles = new List<Transform>();
        foreach (var (dir, speed) in runs)
        {
            var orb = PrefabParts.Child(orbs, "Light Orb", Vector2.Zero);
            orb.Layer = ContentLayers.Enemy;
            BossParts.Looping(orb, 0.1f, PrefabParts.EffectOrder, "LightOrb_0", "LightOrb_1");
            BossParts.MovedByCode(orb, kinematic: true);
            BossParts.HurtsOnTouch(orb, new Vector2(0.45f, 0.45f));
            var roll = orb.AddComponent<MovementController>();
            roll.useLocalPosition = true;
            roll.moveDirection = new Vector2(dir, 0);
            roll.moveSpeed = speed;
            particles.Add(orb.Transform);
        }
        crawler.particles = particles.ToArray();
        orbs.SetActive(false);
        var warning = BossParts.Warning(attack, new Vector2(0, 3.2f), 1f);
        var telegraph = attack.AddComponent<Activator>();
        telegraph.activateObject = warning;
        var release = attack.AddComponent<Activator>();
        release.activateAfterSeconds = 1f;
        release.activateObject = orbs;
        release.onActivate.AddListener(sparkles.Activate);
        attack.SetActive(false);
        return attack;
    }

    /// <summary>A dashed warning line under the armoured head, then the beam itself down to the floor.</summary>
    private static SceneObject BuildLightBeam(SceneObject headObject)
    {
        var attack = PrefabParts.Child(headObject, "Light Beam", new Vector2(0, -0.7f));
        var sparkles = attack.AddComponent<ObjectInstantiator>();
        sparkles.objectPoolName = "Fist Particles Pool";
        sparkles.instantiateRate = 0.12f;
        sparkles.randomPositionOffset = new Vector2(0.5f, 0.8f);
        sparkles.positionOffset = new Vector2(0, -1);
        sparkles.isActive = false;
        var beam = attack.AddComponent<LightBeam>();
        beam.beamAudioClip = GameSounds.Clip(BossSounds.Beam);

        var warning = PrefabParts.Child(attack, "Beam Warning", Vector2.Zero);
        var dashes = PrefabParts.Child(warning, "Dashes", Vector2.Zero);
        for (var i = 0; i < 2; i++) PrefabParts.Draw(PrefabParts.Child(dashes, "Dash", new Vector2(0, -i)), "LightBeam_Warning", PrefabParts.EffectOrder);
        var blink = warning.AddComponent<ToggleStatus>();
        blink.toggleObject = dashes;
        blink.repeatInterval = 0.12f;
        warning.SetActive(false);
        var telegraph = attack.AddComponent<Activator>();
        telegraph.activateObject = warning;

        var ray = PrefabParts.Child(attack, "Beam", Vector2.Zero);
        ray.Transform.LocalScale = new Vector3(1.4f, 1, 1);
        for (var i = 0; i < 2; i++) PrefabParts.Draw(PrefabParts.Child(ray, "Beam Tile", new Vector2(0, -i)), "LightBeam", PrefabParts.EffectOrder);
        ray.Layer = ContentLayers.Enemy;
        BossParts.MovedByCode(ray, kinematic: true);
        var hurt = BossParts.HurtsOnTouch(ray, new Vector2(0.8f, 2));
        hurt.GetComponent<BoxCollider>()!.Offset = new Vector2(0, -1);
        ray.SetActive(false);

        var fire = attack.AddComponent<Activator>();
        fire.activateAfterSeconds = 1.5f;
        fire.activateObject = ray;
        fire.onActivate.AddListener(() => warning.SetActive(false));
        fire.onActivate.AddListener(beam.PlayBeamAudio);
        fire.onActivate.AddListener(sparkles.Activate);
        attack.SetActive(false);
        return attack;
    }

    /// <summary>Out of vents (or out of health) the worm drops to the floor and its tail blows up; the head's landing and the last blast are its two stops.</summary>
    private static void BuildEnding(SceneObject arena, SceneObject root, WormBoss registry, WormBossHead head, Basic_Enemy_Health health,
        MovementController mover, ObjectPoolController pools, BossAudioController audio)
    {
        var ending = root.AddComponent<WormBossEndingSequence>();
        ending.wormBoss = registry;
        ending.tailDestroyInterval = 0.4f;
        ending.hitPool = pools.GetObjectPool(HitPoolName);
        ending.onTailDestroy.AddListener(audio.PlayMultiExplosionSound);

        var blast = PrefabParts.Child(arena, "Worm Final Explosion", Vector2.Zero);
        blast.Transform.LocalScale = new Vector3(5, 5, 1);
        var frames = blast.AddComponent<SpriteIterator>();
        PrefabParts.Draw(blast, "Explosion_0", PrefabParts.EffectOrder);
        frames.sprites = [PrefabParts.Art("Explosion_0"), PrefabParts.Art("Explosion_1"), PrefabParts.Art("Explosion_2")];
        frames.timeBetweenSprites = 0.15f;
        frames.onLastFrame.AddListener(() => blast.SetActive(false));
        var boom = blast.AddComponent<Activator>();
        boom.onActivate.AddListener(() => blast.Transform.Position = head.Transform.Position);
        boom.onActivate.AddListener(audio.PlayFinalExplosionSound);
        boom.onActivate.AddListener(head.Stop);
        blast.SetActive(false);
        ending.mainExplosion = blast;

        var finished = false;
        void Finale()
        {
            if (finished) return;
            finished = true;
            head.GroupTogether();
            ending.StartTailIgnitions();
        }
        registry.onNoActiveVents.AddListener(Finale);
        health.onDefeatEvent.AddListener(Finale);
        mover.onPositionReachedAccel.AddListener(head.Stop);
        head.onStop.AddListener(() => head.SceneObject.SetActive(false));
    }

    /// <summary>A spinning blade that falls, lands, throws up dust behind it and slides off one way; it hurts on touch.</summary>
    private static SceneObject BuildFanBlade()
    {
        var blade = new SceneObject("Fan Blade") { Layer = ContentLayers.Enemy };
        BossParts.Looping(blade, 0.06f, PrefabParts.EffectOrder, "FanBlade_0", "FanBlade_1");
        BossParts.MovedByCode(blade, kinematic: false);
        BossParts.HurtsOnTouch(blade, new Vector2(0.8f, 0.8f));
        var mover = blade.AddComponent<MovementController>();
        var fan = blade.AddComponent<FanBlade>();
        fan.movementController = mover;
        fan.fallSpeed = 2.4f;
        fan.horizontalMovementSpeed = 3.5f;
        var dust = blade.AddComponent<ObjectInstantiator>();
        dust.objectPoolName = "Dust Particles";
        dust.isActive = false;
        dust.useNullParent = true;
        fan.objectInstantiator = dust;
        var land = blade.AddComponent<Activator>();
        land.activateOnStart = false;
        land.activateOnTriggerEnter = true;
        land.triggerTag = GameTags.Floor;
        land.onActivate.AddListener(fan.StartMovingHorizontal);
        land.onActivate.AddListener(fan.InstantiateEffectAndSetDirection);
        PrefabParts.LiveFor(blade, 9);
        return blade;
    }
}
