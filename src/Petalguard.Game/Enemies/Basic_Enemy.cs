using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The shared state of an enemy that its other components read and write, and its contact damage. A fresh
/// enemy deals no damage during its first second when <see cref="waitToEnableDamage"/> is set.
/// </summary>
public sealed class Basic_Enemy : Component, IDoDamage
{
    public bool isAlive = true;

    /// <summary>Contact damage; 0 during the first second after activation.</summary>
    public float enemyDamage = 1;
    private float originalDamage;

    /// <summary>Critical chance in percent.</summary>
    public int enemyCriticalChance;

    public bool isAttacking;
    public bool isMidAttack;
    public bool isIdle = true;
    public bool isHurt;

    /// <summary>−1 or +1, set by each hit to point away from the player.</summary>
    public int knockBackDirection = -1;
    public float knockBackForce = 5;

    public SceneEvent onEnableEvent = new();
    public bool waitToEnableDamage = true;

    public SoundEffectsController? soundFX { get; private set; }

    public float damageAmount => enemyDamage;

    public int criticalChance => enemyCriticalChance;

    public bool isCritical => CriticalRoll.IsCritical(enemyCriticalChance);

    public Basic_Enemy() => waitToEnableDamageBody = new ReusableRoutine(IWaitToEnableDamage);

    protected override void OnCreate() => originalDamage = enemyDamage;

    protected override void OnStart()
    {
        soundFX = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
    }

    protected override void OnActivate()
    {
        isAlive = true;
        isAttacking = false;
        isMidAttack = false;
        isHurt = false;
        onEnableEvent.Invoke();
        if (!waitToEnableDamage) return;
        enemyDamage = 0;
        StartRoutine(nameof(IWaitToEnableDamage), waitToEnableDamageBody);
    }

    /// <summary>Plays the spawn sound once the sound controller is known.</summary>
    public void PlayEnableSoundEffect() => soundFX?.PlayEnemySpawn();

    private readonly ReusableRoutine waitToEnableDamageBody;

    private IEnumerator IWaitToEnableDamage()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            enemyDamage = originalDamage;
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
