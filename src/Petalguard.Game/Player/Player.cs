/*
 * Holds the state that the character's components share, along with the scene services and effect
 * pools they use. Creation loads the saved statistics and adds the input reader, activation clears
 * the action flags, and start finds the services by tag and the pools by name. PlayerAnimation,
 * for one, picks its clip from the flags each frame and clears some of them when a clip ends. A
 * lookup that finds nothing leaves null, so users of these references must allow for that.
 */
namespace Petalguard.Game;

/// <summary>
/// The player character's hub. The other components of the character hold a reference to it and
/// coordinate through its public flags; each reads the flags it cares about and sets the ones it owns.
/// </summary>
public sealed class Player : Component, ITrackable
{
    public PlayerStats playerStats = null!;
    public bool canMove = true;
    public bool isAlive = true;
    public bool canJump = true;
    public bool isRunning;
    public bool isSwingingSword;
    public bool isPunching;
    public bool isJumping;
    public bool stopMoving;
    public bool isCharging;
    public bool isDashing;
    /// <summary>
    /// Selects the punch clip, 1 or 2. When a clip ends with another punch queued, PlayerAnimation
    /// steps 1 to 2, or 2 through 0 back to 1; when the chain ends it leaves 0, for which no punch
    /// clip is chosen.
    /// </summary>
    public int punchSequence = 1;
    /// <summary>
    /// Read as a punch clip ends: true continues the chain and is then cleared, false ends it.
    /// </summary>
    public bool isWaitingForNextPunch;
    public bool isBeingKnockedBack;
    public bool isWatering;
    public bool isHoldingObject;
    public PhysicsBody? rb;
    /// <summary>
    /// Also used as the horizontal scale of the punch effects, so −1 mirrors them and 0 would
    /// flatten them.
    /// </summary>
    public int dir = 1;
    /// <summary>
    /// PlayerAnimation gives canJump back only while this is 0.
    /// </summary>
    public int inAirDirection;
    public bool isJumpAnimating;
    public bool isLandAnimating;
    public PlayerHealth? playerHealth;
    public SoundEffectsController? soundFX { get; private set; }
    public AudioSource? audioSource;
    public CanvasController? canvas { get; private set; }
    public CameraShake? cameraShake { get; private set; }

    public ObjectPool? jumpParticlesPool { get; private set; }
    public ObjectPool? landParticlesPool { get; private set; }
    public ObjectPool? walkParticlesPool { get; private set; }
    public ObjectPool? fistParticles { get; private set; }
    public ObjectPool? swordParticlePool { get; private set; }
    public ObjectPool? swordSparksPool { get; private set; }
    public ObjectPool? flowerSwordParticlePool { get; private set; }
    public ObjectPool? flowerParticles { get; private set; }
    public ObjectPool? swordSwingParticlePool { get; private set; }
    public ObjectPool? bombPool { get; private set; }
    public ObjectPool? sherlockAttackPool { get; private set; }

    /// <summary>
    /// Null until OnCreate has run, so ResetUiButtons must not be called earlier.
    /// </summary>
    public PlayerInputReader playerInputReader { get; private set; } = null!;

    /// <summary>Enemies may always pick the player.</summary>
    public bool canBeTracked => true;

    public bool isAttacking => isSwingingSword || isPunching || isCharging;

    /// <summary>
    /// Looks only at watering and carrying; being dead, unable to move or already attacking does
    /// not make it false.
    /// </summary>
    public bool canAttack => !isWatering && !isHoldingObject;

    protected override void OnCreate()
    {
        playerStats.LoadStateNoEvent();
        playerInputReader = SceneObject.AddComponent<PlayerInputReader>();
    }

    protected override void OnActivate()
    {
        // A swing or punch normally ends through a call from its clip. If the object is switched
        // off mid-clip that call may not come, and a flag left set would hold PlayerAnimation in
        // the attack.
        isSwingingSword = false;
        isPunching = false;
        isCharging = false;
        isDashing = false;
        isHoldingObject = false;
    }

    protected override void OnStart()
    {
        rb = GetComponent<PhysicsBody>();
        soundFX = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
        SetCanvas();
        SceneManager.FindObjectWithTag(GameTags.CameraHolder)?.GetComponent<CameraFollow>()?.SetPlayerTransform(Transform);
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();

        var pools = SceneManager.FindObjectWithTag(GameTags.ObjectPoolController)?.GetComponent<ObjectPoolController>();
        // Leaves the method with every pool null, so start work that does not need the pools
        // belongs above this line.
        if (pools == null) return;
        jumpParticlesPool = pools.GetObjectPool("Jump Particles");
        landParticlesPool = pools.GetObjectPool("Land Particles");
        walkParticlesPool = pools.GetObjectPool("Walk Particles");
        fistParticles = pools.GetObjectPool("Fist Particles Pool");
        swordParticlePool = pools.GetObjectPool("Sword Instantiation Pool");
        swordSparksPool = pools.GetObjectPool("Sword Sparks Pool");
        flowerSwordParticlePool = pools.GetObjectPool("Flower Sword Particles");
        flowerParticles = pools.GetObjectPool("Flower Particles");
        swordSwingParticlePool = pools.GetObjectPool("Sword Swing Particles Pool");
        bombPool = pools.GetObjectPool("Bomb Pool");
        sherlockAttackPool = pools.GetObjectPool("Sherlock Attack Pool");
    }

    public void IncreasePoints(int amt) => playerStats.ChangePoints(amt);

    /// <summary>
    /// Changes this one flag only; a run or attack in progress keeps its own flag.
    /// </summary>
    public void DisableActions() => canMove = false;

    public void EnableActions() => canMove = true;

    public bool CanBeHurt() => playerHealth != null && playerHealth.canBeHurt;

    public float InvincibilitySeconds() => playerHealth?.invincibilitySeconds ?? 0f;

    /// <summary>Lets go of every on-screen button, so one held while a screen opened does not stay held.</summary>
    public void ResetUiButtons()
    {
        playerInputReader.ResetButtons();
        // PlayerAnimation picks the run clip from this flag, so it is cleared along with the
        // buttons.
        isRunning = false;
    }

    public void SetCanvas()
    {
        // Searches only while no canvas is held, so repeated calls are cheap once one is found,
        // and a failed search is tried again on the next call.
        canvas ??= SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
    }

    /// <summary>Takes a free effect from the pool and shows it at the position; an exhausted or missing pool shows nothing.</summary>
    public static void SpawnEffect(ObjectPool? pool, Vector3 position)
    {
        var effect = pool?.GetPooledObject();
        if (effect == null) return;
        // Placed before it is switched on, so a reused effect does not start at its previous
        // position.
        effect.Transform.Position = position;
        effect.SetActive(true);
    }
}
