/*
 * Health is the flower's single measure of progress: outside code feeds it through TakeWater,
 * enemy contact drains it, and the two ends lead to Raise or Die. Trigger events go through
 * ContactEntered and ContactLeft, which also keep the shade, light and case flags that decide
 * whether water and damage are accepted. OnFrame changes no health; it watches the three-quarter
 * mark and paces the watering sound and outline. Once Raise sets isHappy, nothing here clears it,
 * so water and damage are refused from then on.
 */
namespace Petalguard.Game;

/// <summary>
/// A flower the player waters until it blooms. Raising it takes exactly full health; it then bursts, releases
/// points and reports to its wave. Enemies that touch it hurt it, and one whose health reaches 0 ends the run.
/// </summary>
public sealed class Flower : Component, ITrackable
{
    private const float BetterFrom = 0.75f;
    private const float BarOffset = 0.1f;
    private const string PointPool = "Point Pool";

    public HealthController? healthController;
    public FlowerSpriteController? flowerSpriteController;
    public LoadingBar? loadingBar;
    public Transform? barPos1;
    public Transform? barPos2;
    public SceneObject? destroyEventObject;
    public WaveController? waveController;
    public StageController? optStageController;
    public ObjectPool? flowerGrowParticles;
    public SceneObject? toggleOnHappy;
    public float waterSoundInterval = 1;
    /// <summary>
    /// TakeWater only ever sets this to true; the sound and outline blink go on until another class
    /// clears it.
    /// </summary>
    public bool isTakingWater;
    public SceneObject? healthPiece;
    public bool isInShade;
    public bool isInLight;
    public Prefab? placementIcon;
    public GameOverObject? gameOverObject;
    public SpriteRenderer? flowerSprite;
    public SceneObject? deathAnimObj;
    public int pointReward = 5;

    private bool isHappy;
    private bool isBetter;
    private bool isInCase;
    private CameraShake? cameraShake;
    private GameController? gameController;
    /// <summary>
    /// Counts down only while watered. It starts at 0, so the first watered frame takes it below 0
    /// and sounds at once.
    /// </summary>
    private float currentSoundInterval;
    /// <summary>
    /// Stays true once set, unlike isBetter, which falls back when health drops under the mark.
    /// </summary>
    private bool healthPieceGiven;
    private ObjectPool? pointPool;

    public SoundEffectsController? soundFX { get; set; }

    /// <summary>Enemies may pick the flower until it is raised or while it stands in a case.</summary>
    public bool canBeTracked => !isHappy && !isInCase;

    /// <summary>Whether the flower has first reached three quarters of its health.</summary>
    internal bool HealthPieceGiven => healthPieceGiven;

    /// <summary>
    /// A raised flower can still be picked up, though enemies no longer track it.
    /// </summary>
    public bool CanBePickedUp() => !isInCase;

    protected override void OnCreate()
    {
        soundFX = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
        if (placementIcon == null) return;
        // The icon becomes a sibling, not a child, so it stays behind when the flower itself is
        // moved.
        var icon = placementIcon.Instantiate(Transform.Position, Transform.Rotation, Transform.Parent);
        icon.GetComponent<FlowerPlacementIcon>()?.ToggleEmpty(false);
    }

    protected override void OnStart()
    {
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
        gameController = SceneManager.FindObjectWithTag(GameTags.GameController)?.GetComponent<GameController>();
        // The bar is otherwise redrawn only when health changes, so it needs this first value.
        UpdateHealthBar();
        pointPool = ObjectPoolController.FindPool(PointPool);
    }

    protected override void OnFrame()
    {
        MonitorHealth();
        if (isTakingWater)
        {
            currentSoundInterval -= Time.DeltaTime;
            if (currentSoundInterval < 0)
            {
                soundFX?.PlayFlowerWatering();
                currentSoundInterval = waterSoundInterval;
                // The outline flips once per sound, so with an interval of 1 a full on-and-off
                // blink takes about two seconds.
                flowerSpriteController?.ToggleOutlineSprite();
            }
        }
        else
        {
            flowerSpriteController?.ToggleOutlineSpriteOff();
        }
    }

    /// <summary>
    /// One dose of water. A raised flower, one in a case and one in shade without light refuse it. The flower is
    /// raised when its health is exactly full, so a dose that overshoots raises it only at the next dose.
    /// </summary>
    public void TakeWater(float amt)
    {
        if (healthController == null) return;
        // Light cancels shade: a flower touching both still takes water.
        if (isHappy || (isInShade && !isInLight) || isInCase) return;
        healthController.RestoreHealth(amt);
        UpdateHealthBar();
        if (healthController.hasFullHealth) Raise();
        isTakingWater = true;
        flowerSpriteController?.UpdateSprite(healthController);
    }

    protected override void OnTriggerEnter(Collider other) => ContactEntered(other.SceneObject);

    protected override void OnTriggerLeave(Collider other) => ContactLeft(other.SceneObject);

    /// <summary>An enemy hurts the flower; shade, light and a case change what it accepts.</summary>
    internal void ContactEntered(SceneObject other)
    {
        if (other.Tag == GameTags.Enemy) TakeEnemyContact(other);
        if (other.Tag == GameTags.Shade) isInShade = true;
        else if (other.Tag == GameTags.Light) isInLight = true;
        if (other.Tag == GameTags.FlowerCase)
        {
            isInCase = true;
            loadingBar?.SceneObject.SetActive(false);
        }
    }

    internal void ContactLeft(SceneObject other)
    {
        if (other.Tag == GameTags.Shade) isInShade = false;
        else if (other.Tag == GameTags.Light) isInLight = false;
        else if (other.Tag == GameTags.FlowerCase)
        {
            isInCase = false;
            loadingBar?.SceneObject.SetActive(true);
        }
    }

    private void MonitorHealth()
    {
        // At full health the bar and flags stay as they are, so a dose that jumps from below the
        // mark straight to full skips the growth sound.
        if (healthController == null || healthController.hasFullHealth) return;
        if (healthController.healthPercent < BetterFrom)
        {
            // Clearing this lets the growth sound play again when health climbs back to 0.75 or
            // more.
            isBetter = false;
            MoveBarTo(barPos1);
            return;
        }
        if (!isBetter)
        {
            soundFX?.PlayFlowerGrow();
            isBetter = true;
            MoveBarTo(barPos2);
        }
        healthPieceGiven = true;
    }

    private void Raise()
    {
        // Set before the wave and stage are told, so the flower already counts as raised while
        // they react.
        isHappy = true;
        var particles = flowerGrowParticles?.GetPooledObject();
        if (particles != null) PlaceAndActivate(particles);
        destroyEventObject?.SetActive(true);
        cameraShake?.ActivateWithFactor(2, 2);
        gameController?.SlowMo();
        soundFX?.PlayFlowerBurst();
        loadingBar?.SceneObject.SetActive(false);
        waveController?.RaiseFlower();
        if (optStageController != null)
        {
            optStageController.RecordAnalytics("Wave Complete Stats");
            optStageController.SetStageComplete();
        }
        // Inverts the object's state, so one that starts visible is hidden instead.
        toggleOnHappy?.SetActive(!toggleOnHappy.ActiveSelf);
        if (pointPool == null) return;
        for (var i = 0; i < pointReward; i++)
        {
            var point = pointPool.GetPooledObject();
            // An empty pool ends the release early: with a reward of 5 and 3 copies left, 3 points
            // appear. Steps added after the loop would then be skipped.
            if (point == null) return;
            PlaceAndActivate(point);
        }
    }

    private void TakeEnemyContact(SceneObject other)
    {
        if (isInCase || isHappy || healthController == null) return;
        var damage = other.GetComponent<IDoDamage>();
        if (damage == null) return;
        // Runs once per entry, so an enemy that stays in contact must leave and touch again to
        // hurt the flower twice.
        healthController.TakeDamage(damage.damageAmount);
        UpdateHealthBar();
        flowerSpriteController?.UpdateSprite(healthController);
        if (healthController.currentHealth == 0) Die();
    }

    private void Die()
    {
        gameController?.SetGameOverEvents(gameOverObject);
        waveController?.SendAnalyticsEvent("FlowerDiedStats");
        // Only the sprite is turned off; the object stays active and its transform becomes the
        // camera's target below.
        if (flowerSprite != null) flowerSprite.Enabled = false;
        deathAnimObj?.SetActive(true);
        var follow = SceneManager.FindObjectWithTag(GameTags.CameraHolder)?.GetComponent<CameraFollow>();
        if (follow != null) follow.target = Transform;
    }

    private void UpdateHealthBar()
    {
        // The bar is given slightly less than the real share: 0.75 becomes 0.65, and anything
        // under 0.1 is passed on as a negative number.
        if (healthController != null) loadingBar?.UpdateProgressBar(healthController.healthPercent - BarOffset);
    }

    private void MoveBarTo(Transform? place)
    {
        if (loadingBar != null && place != null) loadingBar.Transform.Position = place.Position;
    }

    private void PlaceAndActivate(SceneObject copy)
    {
        // Moved before activation, so whatever starts on activation starts at the flower and not
        // at the copy's last place.
        copy.Transform.Position = Transform.Position;
        copy.SetActive(true);
    }
}
