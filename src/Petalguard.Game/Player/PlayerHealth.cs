namespace Petalguard.Game;

/// <summary>
/// The player's health. An enemy's touch hurts; after each hit the player is invincible for a moment, and when
/// health reaches 0 the player is defeated and loses a share of the points. Its events tell the game about
/// every accepted hit and about the defeat.
/// </summary>
public sealed class PlayerHealth : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string IInvincibility = nameof(IInvincibility);

    public delegate void OnDamageTaken();
    public delegate void OnHealthRestored();
    public delegate void OnDefeat(GameOverObject gameOverObject);

    public static event OnDamageTaken? onDamageTaken;
    public static event OnHealthRestored? onHealthRestored;
    public static event OnDefeat? onDefeat;

    private CapsuleCollider? coll;

    public Player player = null!;

    /// <summary>The reason passed with <see cref="onDefeat"/> for the restart screen.</summary>
    public GameOverObject gameOverObject = null!;

    /// <summary>Invincibility after a hit, in scaled seconds.</summary>
    public float invincibilitySeconds = 0.25f;

    public bool canBeHurt = true;

    public SceneEvent onPlayerHit = new();

    public float InvincibilitySeconds => invincibilitySeconds;

    public float remainingHealth => player.playerStats.currentHealth;

    public PlayerHealth() => invincibilityBody = ReusableRoutine.After(() => Wait.Seconds(invincibilitySeconds), EndInvincibility);

    protected override void OnActivate()
    {
        StageController.onStageStart += Fill;
        coll = GetComponent<CapsuleCollider>();
    }

    protected override void OnDeactivate() => StageController.onStageStart -= Fill;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.Enemy) return;
        var damage = other.SceneObject.GetComponent<IDoDamage>();
        if (damage != null) TakeDamage(damage.damageAmount);
    }

    public void TakeDamage(float amt)
    {
        if (!canBeHurt || amt == 0) return;
        if (player.isDashing) return;
        var stats = player.playerStats;
        stats.ChangeHealth(-amt);
        RaiseDamageTaken();
        onPlayerHit.Invoke();
        if (stats.currentHealth != 0)
        {
            canBeHurt = false;
            player.cameraShake?.Activate();
            StartRoutine(IInvincibility, invincibilityBody);
            return;
        }
        RaiseDefeat(gameOverObject);
        canBeHurt = false;
        player.isAlive = false;
        stats.InvokeFailurePenalty();
    }

    public void IncreaseHealth(float amt)
    {
        player.playerStats.ChangeHealth(amt);
        onHealthRestored?.Invoke();
    }

    public void Fill() => player.playerStats.FillHealth();

    private readonly ReusableRoutine invincibilityBody;

    /// <summary>
    /// Ends the invincibility, then switches the body collider off and on so that every enemy still touching
    /// the player is reported anew and can hurt again.
    /// </summary>
    private void EndInvincibility()
    {
        canBeHurt = true;
        if (coll != null)
        {
            coll.Enabled = false;
            coll.Enabled = true;
        }
    }

    /// <summary>Announces an accepted hit; the hit handling raises it before it tests for a defeat.</summary>
    internal static void RaiseDamageTaken() => onDamageTaken?.Invoke();

    /// <summary>Announces the hit that brought the player's health to 0, with the reason for the restart screen.</summary>
    internal static void RaiseDefeat(GameOverObject reason) => onDefeat?.Invoke(reason);

    internal static void ResetStatics()
    {
        onDamageTaken = null;
        onHealthRestored = null;
        onDefeat = null;
    }
}
