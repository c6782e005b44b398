/*
 * Builds the scene that the input, jump and pick-up tests share and gives them handles to its
 * parts. The constructor creates all objects in one Build call and links the components by hand,
 * so the references are in place before the caller's first step. Tests then add areas, move the
 * body and step the world themselves. The rig installs its own recorder as the current audio
 * output and removes it on Dispose, while the world stays with the caller, who disposes it
 * separately.
 */
namespace Petalguard.Game.Tests;

/// <summary>
/// The player character with its walking, jumping, attack dispatch, water and pick-up components on a floor
/// whose top is at y = 0, with the world sounds, the on-screen controls, and room for spigots, flowers and
/// placement spots. The body's origin is at its feet.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    /// <summary>
    /// The names are given to the clips below and used again by tests to count how often a sound
    /// was played.
    /// </summary>
    public const string JumpSound = "jump";
    public const string GettingWaterSound = "getting water";
    public const string WateringSound = "watering";

    private readonly TestWorld world;

    public PlayerRig(TestWorld world, Vector3 start, bool withLedge = false)
    {
        this.world = world;
        // Set before the scene is built, so that sounds from the first frame on reach the
        // recorder. Audio has its value by now, since property initialisers run before the
        // constructor body.
        AudioOutput.Current = Audio;
        world.Build(() =>
        {
            // The centre lies half the height below 0, which puts the top at y = 0. The floor
            // reaches from -200 to 200, so tests cannot walk off it.
            Solid("Ground", new Vector2(0f, -0.5f), new Vector2(400f, 1f));
            // A platform whose top is 3 units above the ground, ending at x = 0.
            if (withLedge) Solid("Ledge", new Vector2(-10f, 2.5f), new Vector2(20f, 1f));

            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            Sounds = soundObject.AddComponent<SoundEffectsController>();
            Sounds.audioSource = soundObject.AddComponent<AudioSource>();
            Sounds.jumpClip = Clip(JumpSound);
            Sounds.playerGettingWaterClip = Clip(GettingWaterSound);
            Sounds.playerWateringClip = Clip(WateringSound);
            Sounds.pickUpClip = Clip("pick up");
            Sounds.putDownClip = Clip("put down");

            Controls = new SceneObject("Controls").AddComponent<PlayerControllerUI>();

            var body = new SceneObject("Player") { Tag = GameTags.Player };
            body.Transform.Position = start;
            Body = body.AddComponent<PhysicsBody>();
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.8f, 1.5f);
            // Half the height of 1.5, so the capsule spans y = 0 to 1.5 and the object's origin is
            // at the feet.
            capsule.Offset = new Vector2(0f, 0.75f);

            Player = body.AddComponent<Player>();
            Player.playerStats = new PlayerStats();
            Movement = body.AddComponent<PlayerMovement>();
            Movement.player = Player;
            Jump = body.AddComponent<PlayerJump>();
            Jump.player = Player;
            Attack = body.AddComponent<PlayerAttack>();
            Attack.player = Player;
            Water = body.AddComponent<PlayerWater>();
            Water.player = Player;
            // The pail and the refill effect are children of the player, so they move with it, and
            // both start hidden.
            Water.waterPail = new SceneObject("Pail", body.Transform);
            Water.waterPail.SetActive(false);
            Water.waterRefillEffectObject = new SceneObject("Refill Effect", body.Transform);
            Water.waterRefillEffectObject.SetActive(false);
            Pickup = body.AddComponent<PlayerPickup>();
            Pickup.player = Player;
            // A carried flower is placed at this point. As a child of the player it follows each
            // move; tests may set another height.
            Pickup.objectPosition = new SceneObject("Hold", body.Transform).Transform;
            Pickup.objectPosition.LocalPosition = new Vector3(0f, 2f, 0f);
            // Build takes a function with a result. The parts are handed out through the
            // properties, so the value is not used.
            return 0;
        });
    }

    public RecordingAudioOutput Audio { get; } = new();
    /// <summary>
    /// Assigned inside the function passed to Build, where the compiler does not count it as set by
    /// the constructor; null! silences that warning for this property and those below.
    /// </summary>
    public SoundEffectsController Sounds { get; private set; } = null!;
    public PlayerControllerUI Controls { get; private set; } = null!;
    public PhysicsBody Body { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public PlayerMovement Movement { get; private set; } = null!;
    public PlayerJump Jump { get; private set; } = null!;
    public PlayerAttack Attack { get; private set; } = null!;
    public PlayerWater Water { get; private set; } = null!;
    public PlayerPickup Pickup { get; private set; } = null!;

    public Vector3 Position => Player.Transform.Position;

    public WaterSpigot AddSpigot(float x, bool canGiveWater = true)
    {
        var area = Area("Spigot", "WaterSpigot", x, new Vector2(2f, 3f));
        var spigot = area.AddComponent<WaterSpigot>();
        spigot.canGiveWater = canGiveWater;
        return spigot;
    }

    /// <summary>
    /// The area is 1.5 wide, so it reaches 0.75 to each side of x. By default the flower has only 1
    /// of 100 health, which leaves room for healing.
    /// </summary>
    public Flower AddFlower(float x, float health = 100f, float current = 1f)
    {
        var area = Area("Flower", "Flower", x, new Vector2(1.5f, 2f));
        var flower = area.AddComponent<Flower>();
        var healthController = area.AddComponent<HealthController>();
        healthController.health = health;
        healthController.currentHealth = current;
        flower.healthController = healthController;
        return flower;
    }

    /// <summary>A case around the flower at that spot: a flower in a case cannot be lifted.</summary>
    public SceneObject AddCase(float x)
    {
        var cage = Area("Case", GameTags.FlowerCase, x, new Vector2(1f, 1f));
        // Kinematic, so gravity does not pull the case away from its flower.
        cage.AddComponent<PhysicsBody>().IsKinematic = true;
        return cage;
    }

    /// <summary>
    /// The caller states whether the spot is free, and this must match the scene: pass false when a
    /// flower already stands there.
    /// </summary>
    public FlowerPlacementIcon AddPlacementSpot(float x, bool empty)
    {
        var area = Area("Placement Spot", "FlowerPlacement", x, new Vector2(1.5f, 2f));
        var icon = area.AddComponent<FlowerPlacementIcon>();
        icon.empty = empty;
        return icon;
    }

    /// <summary>Puts the player's body at that point; the overlaps it makes or ends are reported at the next physics step.</summary>
    public void MoveTo(float x, float y = 0f)
    {
        Player.Transform.Position = new Vector3(x, y, 0f);
        // Clears the speed from walking or falling, which would otherwise carry the body away from
        // the new point in the next step.
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The output is shared by all code, so it is cleared to keep later sounds from going to this
    /// rig's recorder.
    /// </summary>
    public void Dispose() => AudioOutput.Current = null;

    /// <summary>
    /// 441 samples at 44100 a second make a silent clip of a hundredth of a second, enough for the
    /// recorder to see its name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 44100);

    private static void Solid(string name, Vector2 center, Vector2 size)
    {
        // Tag and layer both mark the object as floor, for the ground and for the ledge alike.
        var floor = new SceneObject(name) { Tag = "Floor", Layer = Layers.Floor };
        floor.Transform.Position = new Vector3(center, 0f);
        floor.AddComponent<BoxCollider>().Size = size;
    }

    private SceneObject Area(string name, string tag, float x, Vector2 size)
    {
        var area = world.Build(() => new SceneObject(name) { Tag = tag });
        area.Transform.Position = new Vector3(x, 0f, 0f);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = size;
        // Moves the box up by half its height, so the area stands on the ground at y = 0 and
        // covers the player's body from the feet up.
        trigger.Offset = new Vector2(0f, size.Y / 2f);
        // As a trigger the area reports overlaps without blocking, so the player can stand inside
        // it.
        trigger.IsTrigger = true;
        return area;
    }
}
