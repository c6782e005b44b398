/*
 * Builds one ready-made scene for weapon tests and exposes its parts. Load creates the rig, runs
 * Build while the test world loads the scene, then steps one frame; the properties with private
 * setters are null until Build has filled them. Build makes sounds, camera and pools first, then
 * the floor, then the player, because the blast rig, dash area, pixels and marker points are all
 * parented to Root. The entries of Weapons are shared objects: a weapon state and the projectile,
 * companion or dash parts belonging to it hold the same WeaponStats, so a value changed through
 * Stats reaches them all.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Weapons;

/// <summary>
/// The gardener standing on a floor with all six weapon states wired, their pools, the blast rig, the dash's area
/// and pixel cloud, a shaking camera and the world sounds on a device that records. Each weapon costs 20 of 100
/// energy; the cool-downs are 1.5 s (bomb), 3 s (companion), 2 s (vines), 4 s (blast) and 1 s (dash).
/// </summary>
internal sealed class WeaponRig
{
    /// <summary>
    /// At this cost a full 100 energy pays for five uses: 100 / 20 = 5.
    /// </summary>
    public const float Cost = 20;
    public const int Copies = 2;

    /// <summary>
    /// Returns a new object on each call. The critical chance of -1 lies below the lowest number
    /// the critical draw can give, which is 0, so no hit is critical and damage stays at exactly 2.
    /// </summary>
    public static WeaponStats Weapon(string name, float rate) => new()
    {
        storeItemName = name, damageAmount = 2, criticalChance = -1, energyRequirement = Cost, attackRate = rate, storeItemUnlocked = true,
    };

    /// <summary>
    /// Created with the rig rather than in Build, so it exists when Build's first statement
    /// installs it as the audio output.
    /// </summary>
    public PlayedSounds Output { get; } = new();
    /// <summary>
    /// The order is a rule: Stats uses the enum's number as the index, and Build picks entries by
    /// literal number, such as 4 for the blast. Moving an entry would give weapons each other's
    /// cool-downs.
    /// </summary>
    public WeaponStats[] Weapons { get; } =
        [Weapon("Sword", 0), Weapon("Bomb", 1.5f), Weapon("Sherlock", 3), Weapon("Vines", 2), Weapon("Energy Blast", 4), Weapon("Dash", 1)];

    public SceneObject Root { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public PlayerAttack Attack { get; private set; } = null!;
    public PhysicsBody Body { get; private set; } = null!;
    public CapsuleCollider Capsule { get; private set; } = null!;
    public CameraShake Shake { get; private set; } = null!;
    public PlayerHealth Health { get; private set; } = null!;
    public PlayerKnockBack KnockBack { get; private set; } = null!;
    public ObjectPool BombPool { get; private set; } = null!;
    public ObjectPool SherlockPool { get; private set; } = null!;
    public SpecialWeaponStateVines VinesState { get; private set; } = null!;
    public SpecialWeaponStateDash DashState { get; private set; } = null!;
    public SceneObject BlastRig { get; private set; } = null!;
    public SceneObject Projectile { get; private set; } = null!;
    public SceneObject DashArea { get; private set; } = null!;
    public SceneObject PixelGroup { get; private set; } = null!;

    /// <summary>Every vines copy the state made, in order.</summary>
    public List<SceneObject> VineCopies { get; } = new();

    /// <summary>
    /// Reads the fields of Attack that Build fills, so it works only after Load. The last arm
    /// serves dash, and would also return the dash state for a value with no arm of its own.
    /// </summary>
    public ISpecialWeaponState State(PlayerAttack.SpecialAttack weapon) => weapon switch
    {
        PlayerAttack.SpecialAttack.sword => Attack.specialWeaponStateSword!,
        PlayerAttack.SpecialAttack.bomb => Attack.specialWeaponStateBomb!,
        PlayerAttack.SpecialAttack.sherlock => Attack.specialWeaponStateSherlock!,
        PlayerAttack.SpecialAttack.vines => Attack.specialWeaponStateVines!,
        PlayerAttack.SpecialAttack.energyBlast => Attack.specialWeaponEnergyBlast!,
        _ => Attack.specialWeaponDash!,
    };

    /// <summary>
    /// The enum's number is the index, so energyBlast has to be 4 to yield the entry with the 4 s
    /// cool-down.
    /// </summary>
    public WeaponStats Stats(PlayerAttack.SpecialAttack weapon) => Weapons[(int)weapon];

    /// <summary>Selects the weapon and asks for it, as the J key does.</summary>
    public void Fire(PlayerAttack.SpecialAttack weapon)
    {
        // The selection comes first because DoSpecialAttack takes no argument and acts on what is
        // selected. No frame is stepped here, so a test must step the world itself to see effects
        // that need time.
        Attack.SetSpecialAttack((int)weapon);
        Attack.DoSpecialAttack();
    }

    /// <summary>Builds the scene and lets one frame pass, so every component has had its first frame.</summary>
    public static WeaponRig Load(TestWorld world, float wallX = 30)
    {
        var rig = new WeaponRig();
        // Building inside the callback makes the objects part of the scene being loaded.
        world.LoadScene("Weapons", _ => rig.Build(wallX));
        world.Step();
        return rig;
    }

    private void Build(float wallX)
    {
        // The output is static, so the rig built last is the one that records. It is set before
        // any sound component exists, so no clip can play on another device first.
        AudioOutput.Current = Output;
        // Build passes this object to none of the weapon states; the tag is what it can be found
        // by.
        var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
        var sounds = soundObject.AddComponent<SoundEffectsController>();
        sounds.audioSource = soundObject.AddComponent<AudioSource>();
        sounds.bombThrowClip = TestAssets.Clip("bomb throw");
        sounds.sherlockSummonClip = TestAssets.Clip("summon");
        sounds.vineStartClip = TestAssets.Clip("vine start");
        sounds.dashClip = TestAssets.Clip("dash");
        sounds.dashReadyClip = TestAssets.Clip("dash ready");
        sounds.energyBlastChargeUp = TestAssets.Clip("charge up");
        sounds.energyBlastLaunch = TestAssets.Clip("launch");
        Shake = new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<CameraShake>();

        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        BombPool = Pool(pools, "Bomb Pool", () =>
        {
            var bomb = new SceneObject("Bomb");
            bomb.AddComponent<Bomb>();
            return bomb;
        });
        SherlockPool = Pool(pools, "Sherlock Attack Pool", () =>
        {
            var companion = new SceneObject("Sherlock");
            // The same object the summoning state receives below, so companion and state agree on
            // damage, cost and rate.
            companion.AddComponent<SherlockAttack>().weaponStats = Weapons[2];
            return companion;
        });
        pools.AddComponent<ObjectPoolController>().objectPools = [BombPool, SherlockPool];

        // Centre -0.5 and height 1 put the top of the floor at y = 0, the height of the player's
        // feet; it runs from x = -40 to 40.
        Floor(new Vector2(0, -0.5f), new Vector2(80, 1));
        // The wall is 1 wide and stands from y = 0 to 4. With the default wallX of 30 its near
        // face is at x = 29.5, so a test that needs an early hit passes a smaller value.
        Floor(new Vector2(wallX, 2), new Vector2(1, 4));

        Root = new SceneObject("Player") { Tag = GameTags.Player };
        Body = Root.AddComponent<PhysicsBody>();
        // Keeps the capsule upright when something pushes it.
        Body.FixedRotation = true;
        Capsule = Root.AddComponent<CapsuleCollider>();
        Capsule.Size = new Vector2(0.75f, 1.4f);
        // Half the height of 1.4 is 0.7, so this offset puts the capsule's bottom at Root's own
        // position: the player's position is its feet, resting on the floor at y = 0.
        Capsule.Offset = new Vector2(0, 0.7f);
        Player = Root.AddComponent<Player>();
        // Current values start equal to the maximums, so any energy or health spent shows as a
        // drop from 100 or 10.
        Player.playerStats = new PlayerStats { energy = 100, currentEnergy = 100, health = 10, currentHealth = 10 };
        Attack = Root.AddComponent<PlayerAttack>();
        Attack.player = Player;
        // The punch has its own stats outside Weapons, so Stats cannot reach them.
        Attack.punchStats = Weapon("Punch", 0);
        Health = Root.AddComponent<PlayerHealth>();
        Health.player = Player;
        Health.gameOverObject = new GameOverObject { message = "Defeated" };
        // Player and health refer to each other, so this link can be set only once both components
        // exist.
        Player.playerHealth = Health;
        KnockBack = Root.AddComponent<PlayerKnockBack>();
        KnockBack.player = Player;

        var sword = Root.AddComponent<SpecialWeaponStateSword>();
        sword.weaponStats = Weapons[0];
        Attack.specialWeaponStateSword = sword;
        var bombState = Root.AddComponent<SpecialWeaponStateBomb>();
        bombState.weaponStats = Weapons[1];
        // The point is a child of Root, so it follows the player as he moves.
        bombState.bombThrowPosition = Point("Bomb Throw Point", new Vector2(0.5f, 1));
        Attack.specialWeaponStateBomb = bombState;
        var sherlock = Root.AddComponent<SpecialWeaponStateSherlock>();
        sherlock.weaponStats = Weapons[2];
        sherlock.sherlockSummonPosition = Point("Summon Point", new Vector2(1, 0));
        Attack.specialWeaponStateSherlock = sherlock;
        VinesState = Root.AddComponent<SpecialWeaponStateVines>();
        VinesState.weaponStats = Weapons[3];
        VinesState.vineStartPosition = Point("Vine Start", new Vector2(0.7f, 0.4f));
        // Each run of this maker adds its copy to VineCopies before returning it switched off, so
        // a test can reach a copy without searching the scene, even while it is inactive.
        VinesState.vines = new Prefab("Vines", () =>
        {
            var vines = new SceneObject("Vines");
            var creep = vines.AddComponent<MovementController>();
            creep.moveDirection = Vector2.UnitX;
            creep.moveSpeed = 5;
            vines.SetActive(false);
            VineCopies.Add(vines);
            return vines;
        });
        Attack.specialWeaponStateVines = VinesState;
        var blast = Root.AddComponent<SpecialWeaponStateEnergyBlast>();
        blast.weaponStats = Weapons[4];
        // The state and the BlastRig property get the same object, so a test watches the very rig
        // the state works with.
        blast.energyBlast = BlastRig = BuildBlastRig();
        Attack.specialWeaponEnergyBlast = blast;
        DashState = Root.AddComponent<SpecialWeaponStateDash>();
        DashState.weaponStats = Weapons[5];
        DashState.dashCollider = DashArea = BuildDashArea();
        DashState.dashReturnPixelGroup = PixelGroup = BuildPixelGroup();
        Attack.specialWeaponDash = DashState;
    }

    /// <summary>
    /// Also sets Projectile as a side effect. Root must already exist, since the rig hangs under
    /// it.
    /// </summary>
    private SceneObject BuildBlastRig()
    {
        var rig = new SceneObject("Energy Blast", Root.Transform);
        rig.Transform.LocalPosition = new Vector3(0.75f, 0.8f, 0);
        var controller = rig.AddComponent<EnergyBlastController>();
        controller.energyCharge = new SceneObject("Charge", rig.Transform);
        Projectile = new SceneObject("Projectile", rig.Transform) { Tag = "Projectile" };
        var flight = Projectile.AddComponent<MovementController>();
        flight.moveDirection = Vector2.UnitX;
        flight.moveSpeed = 10;
        var area = Projectile.AddComponent<BoxCollider>();
        // Around the rig's place at (0.75, 0.8) this covers x from -0.05 to 1.55 and y from 0.4 to
        // 1.2 relative to the player.
        area.Size = new Vector2(1.6f, 0.8f);
        area.IsTrigger = true;
        Projectile.AddComponent<EnergyBlast>().weaponStats = Weapons[4];
        // Switched off in its own right as well as through its parent, so activating the rig alone
        // leaves the projectile off.
        Projectile.SetActive(false);
        controller.energyBlast = Projectile;
        controller.energyBlastEnd = new Prefab("Blast End", () => new SceneObject("Blast End"));
        rig.SetActive(false);
        return rig;
    }

    private SceneObject BuildDashArea()
    {
        var area = new SceneObject("Dash Area", Root.Transform) { Tag = "Projectile" };
        area.Transform.LocalPosition = new Vector3(0.35f, 0.7f, 0);
        var box = area.AddComponent<BoxCollider>();
        // Centred at (0.35, 0.7), the box spans x from -0.3 to 1 and y from 0.05 to 1.35, which
        // keeps it just clear of the floor while the player stands.
        box.Size = new Vector2(1.3f, 1.3f);
        box.IsTrigger = true;
        area.AddComponent<Dash>().weaponStats = Weapons[5];
        area.SetActive(false);
        return area;
    }

    private SceneObject BuildPixelGroup()
    {
        var group = new SceneObject("Dash Return Pixels", Root.Transform);
        group.AddComponent<DashReturnPixelController>();
        for (var i = 0; i < 3; i++)
        {
            var pixel = new SceneObject("Pixel", group.Transform);
            // The three pixels start at x = 0, 0.1 and 0.2 within the group, so they can be told
            // apart by position.
            pixel.Transform.LocalPosition = new Vector3(0.1f * i, 0, 0);
            var mover = pixel.AddComponent<MovementController>();
            mover.useLocalPosition = true;
            var flyBack = pixel.AddComponent<DashReturnPixel>();
            flyBack.dashStats = Weapons[5];
            flyBack.shakeBounds = new Vector2(0.2f, 0.2f);
            flyBack.movementController = mover;
        }
        // Only the group is switched off; the pixels stay active in themselves and come on
        // together with it.
        group.SetActive(false);
        return group;
    }

    private Transform Point(string name, Vector2 local)
    {
        var point = new SceneObject(name, Root.Transform);
        point.Transform.LocalPosition = new Vector3(local, 0);
        return point.Transform;
    }

    /// <summary>
    /// Takes the centre and the full size. The wall is made here too, so it carries the floor's tag
    /// and layer like the ground.
    /// </summary>
    private static void Floor(Vector2 centre, Vector2 size)
    {
        var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
        floor.Transform.Position = new Vector3(centre, 0);
        floor.AddComponent<BoxCollider>().Size = size;
    }

    private static ObjectPool Pool(SceneObject parent, string name, Func<SceneObject> make)
    {
        var pool = new SceneObject(name, parent.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab(name, make);
        // The pool is given one less than Copies, so 2 there becomes 1 here; change Copies rather
        // than this line, so tests that count by it stay in step.
        pool.numberOfInstantiations = Copies - 1;
        return pool;
    }
}
