/*
 * Builds a flower and the objects it is wired to, so that a test can drive it and read the results
 * from the properties. The constructor creates the scene objects directly, so callers run it
 * inside the world's Build and then step the world. Sounds, pools and controllers carry tags,
 * while the flower's own parts are assigned to its fields. Clips and sprites differ by name, and
 * tests can recognise them that way.
 */
namespace Petalguard.Game.Tests;

/// <summary>
/// One flower with its health, look and bar, in a scene with the world sounds, a point pool, the game
/// controller, the main camera's shake and the camera holder; optionally a wave it reports to.
/// </summary>
internal sealed class FlowerFixture
{
    public static readonly Vector3 FlowerPosition = new(6, 1, 0);

    /// <summary>
    /// The first argument is the full health and the second the starting one. Turning off
    /// withControllers leaves Game, Follow and Shake null, and turning off withWave leaves Wave
    /// null, so a test that does so must not use them.
    /// </summary>
    public FlowerFixture(float health, float current, int pointPoolLimit = 10, bool withControllers = true, bool withWave = true)
    {
        var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
        WorldSounds = soundObject.AddComponent<AudioSource>();
        var sounds = soundObject.AddComponent<SoundEffectsController>();
        sounds.audioSource = WorldSounds;
        sounds.flowerGrowClip = Sounds.Clip("grow");
        sounds.flowerBurstClip = Sounds.Clip("burst");
        sounds.flowerWateringClip = Sounds.Clip("watering");
        sounds.flowerCaseBreakClip = Sounds.Clip("case break");

        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        PointPool = StageFixture.Pool("Point Pool", pools, "Point", pointPoolLimit);
        pools.AddComponent<ObjectPoolController>().objectPools = [PointPool];

        if (withControllers)
        {
            Game = new SceneObject("Game") { Tag = GameTags.GameController }.AddComponent<GameController>();
            var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
            Follow = holder.AddComponent<CameraFollow>();
            // As a child of the holder the camera is carried along with it, so following and
            // shaking sit on separate objects.
            Shake = new SceneObject("Main Camera", holder.Transform) { Tag = GameTags.MainCamera }.AddComponent<CameraShake>();
        }

        var bed = new SceneObject("Flower Bed");
        var flowerObject = new SceneObject("Flower", bed.Transform) { Tag = "Flower" };
        flowerObject.Transform.Position = FlowerPosition;
        Flower = flowerObject.AddComponent<Flower>();
        Health = flowerObject.AddComponent<HealthController>();
        Health.health = health;
        Health.currentHealth = current;
        Flower.healthController = Health;

        Look = flowerObject.AddComponent<FlowerSpriteController>();
        Look.spriteRenderer = flowerObject.AddComponent<SpriteRenderer>();
        Look.outlineSprite = new SceneObject("Outline", flowerObject.Transform).AddComponent<SpriteRenderer>();
        Look.unhealthySprite = Sprite("unhealthy");
        Look.unhealthySpriteOutline = Sprite("unhealthy outline");
        Look.normalSprite = Sprite("normal");
        Look.normalSpriteOutline = Sprite("normal outline");
        Look.betterSprite = Sprite("better");
        Look.betterSpriteOutline = Sprite("better outline");
        Look.happySprite = Sprite("happy");
        Flower.flowerSpriteController = Look;
        // The same renderer serves the flower and its look controller, so disabling it through
        // either one hides the same picture.
        Flower.flowerSprite = Look.spriteRenderer;

        Bar = new SceneObject("Bar", flowerObject.Transform).AddComponent<LoadingBar>();
        Bar.progressBar = new SceneObject("Fill", Bar.Transform).Transform;
        Flower.loadingBar = Bar;
        // The two bar positions lie 1 and 2 above the flower; being its children, they move with
        // it.
        Flower.barPos1 = Place("Bar Low", new Vector3(6, 2, 0), flowerObject);
        Flower.barPos2 = Place("Bar High", new Vector3(6, 3, 0), flowerObject);

        DestroyEvent = new SceneObject("Bloom", flowerObject.Transform);
        // Starts inactive, so finding it active later means that something switched it on.
        DestroyEvent.SetActive(false);
        Flower.destroyEventObject = DestroyEvent;
        DeathAnimation = new SceneObject("Wilt", flowerObject.Transform);
        DeathAnimation.SetActive(false);
        Flower.deathAnimObj = DeathAnimation;
        Flower.gameOverObject = new GameOverObject { message = "A flower died" };
        // Given as a delegate, so the placement object is made when the prefab is used, not along
        // with the fixture.
        Flower.placementIcon = new Prefab("Placement", () =>
        {
            var spot = new SceneObject("Placement") { Tag = "FlowerPlacement" };
            var icon = spot.AddComponent<FlowerPlacementIcon>();
            icon.spriteRenderer = spot.AddComponent<SpriteRenderer>();
            return spot;
        });

        if (withWave)
        {
            Wave = new SceneObject("Wave").AddComponent<WaveController>();
            // The link runs both ways: the wave lists the flower and the flower knows its wave.
            Wave.flowers.Add(Flower);
            Flower.waveController = Wave;
        }
    }

    public Flower Flower { get; }
    public HealthController Health { get; }
    public FlowerSpriteController Look { get; }
    public LoadingBar Bar { get; }
    public SceneObject DestroyEvent { get; }
    public SceneObject DeathAnimation { get; }
    public AudioSource WorldSounds { get; }
    public ObjectPool PointPool { get; }
    public GameController? Game { get; }
    public CameraShake? Shake { get; }
    public CameraFollow? Follow { get; }
    public WaveController? Wave { get; }

    /// <summary>
    /// A flower in a case is untrackable too, but it cannot be picked up, which is why both parts
    /// are tested.
    /// </summary>
    public bool Raised => !Flower.canBeTracked && Flower.CanBePickedUp();

    /// <summary>
    /// Leaves out pooled objects that are idle, and returns a new list that later pool changes do
    /// not alter.
    /// </summary>
    public List<SceneObject> ActivePoints() =>
        PointPool.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    public List<string> Played() => Sounds.Played(WorldSounds);

    private static Sprite Sprite(string name) => new(name, new SpriteTexture(name, 1, 1), new PixelRect(0, 0, 1, 1), Vector2.Zero);

    private static Transform Place(string name, Vector3 position, SceneObject parent)
    {
        var place = new SceneObject(name, parent.Transform);
        place.Transform.Position = position;
        return place.Transform;
    }
}
