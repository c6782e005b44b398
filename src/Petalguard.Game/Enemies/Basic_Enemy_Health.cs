namespace Petalguard.Game;

/// <summary>
/// The health of an enemy: takes hits from "Sword" and "Projectile" colliders, applies critical hits, knocks the
/// enemy back, reports hurt, half health and defeat, and at defeat releases points and effects and hands the
/// enemy back to its pool.
/// </summary>
public sealed class Basic_Enemy_Health : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string WaitForHurt = nameof(WaitForHurt);

    private const float HalfHealth = 0.5f;
    private static readonly Vector2 DefeatEffectOffset = new(0, 1);

    public Basic_Enemy? enemy;
    public float maxHealth = 3;

    /// <summary>Deactivate the enemy's object at defeat, which returns it to its pool.</summary>
    public bool deactivateOnDefeat = true;
    private float currentHealth;
    private ObjectPool? bloodPool;
    private ObjectPool? flowerPool;
    private ObjectPool? enemyDefeatEffectPool;
    private ObjectPool? pointPool;

    /// <summary>Copied at the enemy on every critical hit.</summary>
    public Prefab? energyPiece;

    /// <summary>Arrival effect shown whenever the enemy is activated; one copy is made and reused.</summary>
    public Prefab? instantiateEffect;
    private SceneObject? instantiateEffectClone;
    private GameController? gameController;
    private float invincibilitySeconds = 0.2f;
    private bool canBeHurt = true;

    /// <summary>Its point value is the number of point pick-ups released at defeat.</summary>
    public PointsComponent? pointsComponent;
    private Transform? playerTransform;
    private bool halfHealthTriggered;
    private ObjectPoolController? objectPool;

    public SceneEvent onEnemyHurtEvent = new();
    public SceneEvent onHitEvent = new();
    public SceneEvent onHalfHealth = new();
    public SceneEvent onDefeatEvent = new();

    /// <summary>Raised at every enemy defeat.</summary>
    public static event Action? onEnemyDefeated;

    /// <summary>Raised on every hit of this enemy that does not defeat it.</summary>
    public event Action? onEnemyHurt;

    public float CurrentHealth => currentHealth;

    public float CurrentHealthPercent => currentHealth / maxHealth;

    public bool HalfHealthTriggered => halfHealthTriggered;

    public Basic_Enemy_Health() => waitForHurtBody = ReusableRoutine.After(() => Wait.Seconds(invincibilitySeconds), RecoverFromHurt);

    internal static void ResetStatics() => onEnemyDefeated = null;

    protected override void OnStart()
    {
        currentHealth = maxHealth;
        gameController = SceneManager.FindObjectWithTag(GameTags.GameController)?.GetComponent<GameController>();
        objectPool = SceneManager.FindObjectWithTag(GameTags.ObjectPoolController)?.GetComponent<ObjectPoolController>();
        bloodPool = objectPool?.GetObjectPool("Basic Enemy Blood Pool");
        flowerPool = objectPool?.GetObjectPool("Flower Particles");
        enemyDefeatEffectPool = objectPool?.GetObjectPool("Enemy Defeat Effect Pool");
        pointPool = objectPool?.GetObjectPool("Point Pool");
        playerTransform = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;
    }

    protected override void OnActivate()
    {
        halfHealthTriggered = false;
        canBeHurt = true;
        currentHealth = maxHealth;
        if (instantiateEffect == null) return;
        if (instantiateEffectClone == null)
        {
            instantiateEffectClone = instantiateEffect.Instantiate(Transform.Position, Transform.Rotation);
        }
        else
        {
            instantiateEffectClone.Transform.Position = Transform.Position;
            instantiateEffectClone.SetActive(true);
        }
        enemy?.PlayEnableSoundEffect();
    }

    protected override void OnDeactivate() => StopRoutine(WaitForHurt);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Sword")
        {
            TakeHit(other);
            // A close-range hit pushes the player back from the enemy, even when the hit itself was ignored.
            GetComponent<KnockBackPlayer>()?.KnockBack();
        }
        else if (other.Tag == "Projectile") TakeHit(other);
    }

    /// <summary>Defeats the enemy now; an enemy already defeated is left alone.</summary>
    public void DestroyEnemy(bool slowmo)
    {
        if (enemy == null || !enemy.isAlive) return;
        enemy.isAlive = false;
        var position = Position2D;
        GetAndSetPooledObject(enemyDefeatEffectPool, position + DefeatEffectOffset);
        if (slowmo) gameController?.SlowMo();
        enemy.soundFX?.PlayEnemyDefeat();
        var floor = Utilities.RaycastDown("Floor", position);
        if (floor.Hit) GetAndSetPooledObject(flowerPool, floor.Point);
        if (pointsComponent != null)
        {
            for (var i = 0; i < pointsComponent.pointValue; i++) GetAndSetPooledObject(pointPool, position);
        }
        onEnemyDefeated?.Invoke();
        onDefeatEvent.Invoke();
        if (deactivateOnDefeat) SceneObject.SetActive(false);
    }

    public void ActivateSlowMo(bool slowmo)
    {
        if (slowmo) gameController?.SlowMo();
    }

    public void ToggleCanBeHurt(bool canBeHurt) => this.canBeHurt = canBeHurt;

    /// <summary>Takes an object from the pool and, if one is handed out, places it at the position and activates it.</summary>
    public static void GetAndSetPooledObject(ObjectPool? pool, Vector2 position)
    {
        var pooled = pool?.GetPooledObject();
        if (pooled == null) return;
        pooled.Transform.Position = new Vector3(position, 0);
        pooled.SetActive(true);
    }

    private Vector2 Position2D
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    private void TakeHit(Collider other)
    {
        if (!canBeHurt || enemy == null || !enemy.isAlive) return;
        var damage = other.GetComponent<IDoDamage>();
        if (damage == null) return;
        onHitEvent.Invoke();
        enemy.knockBackDirection = playerTransform != null && playerTransform.Position.X > Transform.Position.X ? -1 : 1;
        canBeHurt = false;
        enemy.isHurt = true;
        StopRoutine(WaitForHurt);
        StartRoutine(WaitForHurt, waitForHurtBody);

        var critical = damage.isCritical;
        var amount = damage.damageAmount;
        if (critical)
        {
            currentHealth -= CriticalRoll.EnemyCriticalFactor * amount;
            energyPiece?.Instantiate(Transform.Position, Transform.Rotation);
            enemy.soundFX?.PlayCriticalHit();
            gameController?.criticalHitOverlay?.SetActive(true);
        }
        else
        {
            currentHealth -= amount;
            enemy.soundFX?.PlayPunchHit();
        }
        GetAndSetPooledObject(bloodPool, Position2D);

        if (currentHealth <= 0)
        {
            DestroyEnemy(true);
            return;
        }
        onEnemyHurt?.Invoke();
        onEnemyHurtEvent.Invoke();
        if (!halfHealthTriggered && currentHealth / maxHealth <= HalfHealth)
        {
            halfHealthTriggered = true;
            onHalfHealth.Invoke();
        }
    }

    private readonly ReusableRoutine waitForHurtBody;

    private void RecoverFromHurt()
    {
        canBeHurt = true;
        enemy!.isHurt = false;
    }
}
