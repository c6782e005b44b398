/*
 * Assembles the complete player object in code and returns its root, placed at the given position.
 * Build adds the components in dependency order: the shared Player first, then movement, attack,
 * health and water, which are each given that same Player, and last the animation with its clips.
 * The Add helpers hang child objects such as the fist, sword, slash and cues under the root and
 * mostly leave them inactive. At play time the clip events and the components holding references
 * to those children switch them on, and several go off again after a fixed life.
 */
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The gardener: one body whose components share the player's flags, with the fist and the sword as hit areas
/// tagged "Sword", the watering can, the refill shower, the pop-up pick-up icons and the read-outs of being
/// hurt, invincible and out of water. The body's origin is at its feet; the art faces right.
/// </summary>
public static class PlayerPrefab
{
    public const string Name = "Player";
    public static readonly Vector2 BodySize = new(0.75f, 1.4f);
    /// <summary>
    /// Offset from the feet: 0.65 forward and 0.8 up. The fist sits here, and so do the punch's
    /// particles and upgrade effects, which use its transform.
    /// </summary>
    private static readonly Vector2 HandHeight = new(0.65f, 0.8f);

    public static SceneObject Build(Vector2 position)
    {
        var root = new SceneObject(Name) { Tag = GameTags.Player, Layer = ContentLayers.Player };
        root.Transform.Position = new Vector3(position, 0);

        root.AddComponent<PhysicsBody>().FixedRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Size = BodySize;
        // Lifts the capsule by half its height, 0.7, so it spans 0 to 1.4 above the origin and its
        // bottom stays at the feet. Deriving it from BodySize keeps that true if the size changes.
        capsule.Offset = new Vector2(0, BodySize.Y / 2);
        // Without friction the body does not cling to walls it is pushed against; slowing down is
        // left to the movement settings rather than to ground contact.
        capsule.Friction = 0;
        var body = PrefabParts.Draw(root, "Gardener_Idle_0", PrefabParts.CharacterOrder);
        var animator = root.AddComponent<Animator>();
        var runningSource = root.AddComponent<AudioSource>();
        runningSource.Loop = true;

        var player = root.AddComponent<Player>();
        player.playerStats = GameAssets.PlayerStats;
        player.audioSource = runningSource;

        var movement = root.AddComponent<PlayerMovement>();
        movement.player = player;
        movement.acceleration = 12;
        movement.decceleration = 16;
        movement.maxVelocity = 5;
        movement.walkParticlesSeconds = 0.3f;

        var jump = root.AddComponent<PlayerJump>();
        jump.player = player;
        // High enough to land on the meadow's stone platforms, a good 3.5 units over the grass.
        jump.jumpVelocity = 18;
        jump.jumpDecceleration = 2;
        jump.jumpingGravityScale = 1;
        jump.fallingGravityScale = 2.5f;

        var attack = root.AddComponent<PlayerAttack>();
        attack.player = player;
        attack.punchStats = GameAssets.Punch;
        var swordState = root.AddComponent<SpecialWeaponStateSword>();
        swordState.weaponStats = GameAssets.Sword;
        attack.specialWeaponStateSword = swordState;
        // Needs the attack component made above, because it fills in that component's remaining
        // weapon states: bomb, Sherlock, vines, energy blast and dash.
        PlayerWeapons.AddAll(root, attack);

        var health = root.AddComponent<PlayerHealth>();
        health.player = player;
        health.gameOverObject = GameAssets.PlayerGameOver;
        health.invincibilitySeconds = 1.2f;
        // Player and health refer to each other, so this half of the link can only be set once the
        // health component exists.
        player.playerHealth = health;

        var knockBack = root.AddComponent<PlayerKnockBack>();
        knockBack.player = player;
        knockBack.knockBackVelocity = 7;
        knockBack.knockBackDecelleration = 8;

        AddWater(root, player);

        var pickup = root.AddComponent<PlayerPickup>();
        pickup.player = player;
        // Just above the capsule's top at 1.4, so a carried object is held overhead.
        pickup.objectPosition = PrefabParts.Child(root, "Carry Point", new Vector2(0, 1.45f)).Transform;

        root.AddComponent<PlayerEnergyRecharger>().player = player;
        AddPickUpIcons(root);

        // Made before the animation component, which takes its transform as the place for punch
        // effects, and before the clips, whose events activate it.
        var fist = AddFist(root);
        var animation = root.AddComponent<PlayerAnimation>();
        animation.player = player;
        animation.anim = animator;
        animation.punchStats = GameAssets.Punch;
        animation.ISwordObject = AddSword(root, player);
        animation.swordSlash = AddSlash(root);
        animation.fistParticlesPosition = fist.Transform;
        animation.punchUpgradePosition = fist.Transform;
        // The three upgrade slots take indices 0 to 2, so PunchUpgrades must hold at least three
        // entries or building the player throws.
        animation.punchUpgrade1 = EffectPrefabs.PunchUpgrades[0];
        animation.punchUpgrade2 = EffectPrefabs.PunchUpgrades[1];
        animation.punchUpgrade3 = EffectPrefabs.PunchUpgrades[2];
        // Comes after the animation component and the fist, because the clips capture both in
        // their events. A punch or swing has no other ending here than those events.
        PlayerClips.AddAll(animator, animation, fist);

        AddCues(root, player, health, body);
        return root;
    }

    private static void AddWater(SceneObject root, Player player)
    {
        var water = root.AddComponent<PlayerWater>();
        water.player = player;
        water.waterCapacity = 20;
        water.waterRate = 4;
        water.waterFillUpRate = 8;

        // The can's pour: a few drops running down in front of the gardener while watering. The lane is turned a
        // quarter so its x runs downward: each drop drifts along it and wraps back to the spout past the bottom.
        var pail = PrefabParts.Child(root, "Watering Can", new Vector2(0.85f, 0.45f));
        var lane = PrefabParts.Child(pail, "Pour", Vector2.Zero);
        // After this turn a local (x, y) points to (y, -x) under the pail: x runs down and y runs
        // forward.
        lane.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        for (var i = 0; i < 3; i++)
        {
            var spout = PrefabParts.Child(lane, "Spout", new Vector2(0, 0.05f * i));
            // Drops start 0.15 apart along the fall, a third of the 0.45 run, so they stay evenly
            // spread. Drop 2, at local (0.3, 0.1), appears 0.3 below and 0.1 in front of the
            // spout. Each spout shares its drop's y, which keeps the drop in its own column when
            // it wraps.
            var drop = PrefabParts.Child(lane, "Drop", new Vector2(0.15f * i, 0.05f * i));
            // Cancels the lane's quarter turn, so the drop's picture stays upright.
            drop.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            PrefabParts.Draw(drop, "Water_Drop", PrefabParts.CharacterOrder + 1);
            var fall = drop.AddComponent<MovementController>();
            fall.moveDirection = Vector2.UnitX;
            fall.moveSpeed = 3;
            fall.useLocalPosition = true;
            var wrap = drop.AddComponent<TransformPlacer>();
            // The pail hangs 0.45 above the feet, so a drop wraps just as it reaches ground level.
            wrap.xPositionTriggerPoint = 0.45f;
            wrap.resetPositionReference = spout.Transform;
        }
        pail.SetActive(false);
        water.waterPail = pail;

        var refill = PrefabParts.Child(root, "Water Refill", new Vector2(0, 1.9f));
        PrefabParts.Draw(refill, "Water_Drop", PrefabParts.CharacterOrder + 1);
        var shower = refill.AddComponent<WaterRefillEffect>();
        shower.waterParticleRate = 0.08f;
        shower.pingPongSpeed = 2;
        shower.radius = 1;
        refill.SetActive(false);
        water.waterRefillEffectObject = refill;
    }

    private static void AddPickUpIcons(SceneObject root)
    {
        var icons = root.AddComponent<PlayerPickUpIconController>();
        var holder = PrefabParts.Child(root, "Pick-up Icons", new Vector2(0, 2));
        icons.iconHolder = holder.Transform;
        icons.healthIcon = PopUpIcon(holder, "Icon_Heart");
        icons.energyIcon = PopUpIcon(holder, "Icon_Energy");
        icons.pointIcon = PopUpIcon(holder, "Icon_Points");
        icons.heightIncrement = 0.8f;
        icons.bounceSpeed = 1.5f;
    }

    /// <summary>
    /// Starts inactive and has a life of 0.8 seconds, so an icon has to be activated for each
    /// pick-up shown. The sprite name also serves as the object's name.
    /// </summary>
    private static SceneObject PopUpIcon(SceneObject holder, string sprite)
    {
        var icon = PrefabParts.Child(holder, sprite, Vector2.Zero);
        icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        PrefabParts.Draw(icon, sprite, PrefabParts.EffectOrder);
        PrefabParts.LiveFor(icon, 0.8f);
        icon.SetActive(false);
        return icon;
    }

    /// <summary>The punch's hit area: the clips open it at the moment of impact and it closes itself.</summary>
    private static SceneObject AddFist(SceneObject root)
    {
        var fist = PrefabParts.Child(root, "Fist", HandHeight);
        fist.Tag = "Sword";
        var area = fist.AddComponent<BoxCollider>();
        area.Size = new Vector2(0.6f, 0.55f);
        area.IsTrigger = true;
        fist.AddComponent<Fist>().weaponStats = GameAssets.Punch;
        // Opened 0.06 seconds into a punch, the area closes at about 0.16, before the clip ends at
        // 0.22. A life longer than the remaining 0.16 would let one punch's hit area reach into
        // the next.
        PrefabParts.LiveFor(fist, 0.1f);
        fist.SetActive(false);
        return fist;
    }

    /// <summary>The sword holder and its blade; the blade's collider only cuts between the swing's toggles.</summary>
    private static SceneObject AddSword(SceneObject root, Player player)
    {
        var holder = PrefabParts.Child(root, "Sword Holder", new Vector2(0.45f, 0.6f));
        var blade = PrefabParts.Child(holder, "Sword", Vector2.Zero);
        blade.Tag = "Sword";
        PrefabParts.Draw(blade, "Sword_Blade", PrefabParts.CharacterOrder + 1);
        // The flower sword reads its damage from the weapon's statistics, so a level bought in the store counts at once.
        var sword = blade.AddComponent<FlowerSword>();
        sword.player = player;
        sword.weaponStats = GameAssets.Sword;
        sword.sparksPosition = PrefabParts.Child(blade, "Sparks", new Vector2(0.8f, -0.55f)).Transform;
        var edge = blade.AddComponent<PolygonCollider>();
        // Points are relative to the blade, whose holder sits at (0.45, 0.6). From the player's
        // feet the cut therefore reaches from 0.25 to 1.7 forward and from -0.05 to 1.7 up.
        edge.Points = [new(-0.2f, -0.5f), new(1.1f, -0.65f), new(1.25f, 0.3f), new(0.7f, 1.1f), new(-0.2f, 0.9f)];
        edge.IsTrigger = true;
        // The collider starts off separately from the object, because the swing shows the sword
        // from 0 seconds but cuts only from 0.08 to 0.24.
        edge.Enabled = false;
        blade.SetActive(false);
        holder.AddComponent<SwordHolder>().activeSword = blade;
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject AddSlash(SceneObject root)
    {
        var slash = PrefabParts.Child(root, "Sword Slash", new Vector2(0.8f, 0.75f));
        PrefabParts.Draw(slash, "Sword_Slash_0", PrefabParts.CharacterOrder + 2);
        var animator = slash.AddComponent<Animator>();
        const string clip = "Sword_Slash";
        animator.AddClip(PrefabParts.Clip(clip, false, 0.07f, "Sword_Slash_0", "Sword_Slash_1"));
        PrefabParts.ReplayOnActivate(slash, animator, clip);
        // Set off 0.08 seconds into the swing, the slash vanishes at about 0.24, together with the
        // blade's cutting window. Change these timings together.
        PrefabParts.LiveFor(slash, 0.16f);
        slash.SetActive(false);
        return slash;
    }

    private static void AddCues(SceneObject root, Player player, PlayerHealth health, SpriteRenderer body)
    {
        var poseObject = PrefabParts.Child(root, "Pose", Vector2.Zero);
        var overlay = PrefabParts.Draw(poseObject, "Gardener_Hurt", PrefabParts.CharacterOrder);
        // Only the renderer is switched off, so the pose object stays active and PlayerPoses can
        // swap between body and overlay.
        overlay.Enabled = false;
        var poses = root.AddComponent<PlayerPoses>();
        poses.player = player;
        poses.health = health;
        poses.body = body;
        poses.overlay = overlay;
        poses.hurtPose = PrefabParts.Art("Gardener_Hurt");
        poses.waterPose = PrefabParts.Art("Gardener_Water");
        poses.carryPose = PrefabParts.Art("Gardener_Carry");
        poses.fallPose = PrefabParts.Art("Gardener_Fall");

        var blink = root.AddComponent<InvincibleBlink>();
        blink.player = player;
        blink.health = health;
        // Both renderers are listed so that the blink shows whichever of the two is being drawn.
        blink.renderers = [body, overlay];

        // Trying to water with an empty can blinks a drop over the head for a moment.
        var cue = PrefabParts.Child(root, "Empty Water Cue", new Vector2(0, 1.85f));
        var bubbleObject = PrefabParts.Child(cue, "Empty Water Bubble", Vector2.Zero);
        bubbleObject.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
        PrefabParts.Draw(bubbleObject, "Icon_Water", PrefabParts.EffectOrder);
        // The toggle sits on the cue and switches its child. If it switched its own object, it
        // would turn itself off along with the picture.
        var bubbleBlink = cue.AddComponent<ToggleStatus>();
        bubbleBlink.repeatInterval = 0.2f;
        bubbleBlink.toggleObject = bubbleObject;
        // Lives on the root rather than on the cue, which starts inactive, so it can still run to
        // bring the cue up. The kept cueLife gives it a handle on the 1.2 second life.
        var bubble = root.AddComponent<EmptyWaterBubble>();
        bubble.cue = cue;
        bubble.cueLife = PrefabParts.LiveFor(cue, 1.2f);
        cue.SetActive(false);
    }
}
