namespace Petalguard.Game;

/// <summary>The sounds of the game world, each played once at the controller's volume over whatever already plays.</summary>
public sealed class SoundEffectsController : Component
{
    private const float EnemyAttackVolume = 0.3f;

    public AudioSource? audioSource;
    public float volume = 1;
    public AudioClip? flowerGrowClip;
    public AudioClip? flowerBurstClip;
    public AudioClip? flowerWateringClip;
    public AudioClip? flowerCaseBreakClip;
    public AudioClip? punchClip;
    public AudioClip? swordStartClip;
    public AudioClip? swordSwingClip;
    public AudioClip? punchHitClip;
    public AudioClip? enemyAttackClip;
    public AudioClip? enemyDefeatClip;
    public AudioClip? enemySpawnClip;
    public AudioClip? criticalHitClip;
    public AudioClip? energyGetClip;

    public void PlayFlowerGrow() => Play(flowerGrowClip);

    public void PlayFlowerBurst() => Play(flowerBurstClip);

    public void PlayFlowerWatering() => Play(flowerWateringClip);

    public void PlayerFlowerCaseBreak() => Play(flowerCaseBreakClip);

    public void PlayPunch() => Play(punchClip);

    public void PlaySwordStart() => Play(swordStartClip);

    public void PlaySwordSwing() => Play(swordSwingClip);

    public void PlayPunchHit() => Play(punchHitClip);

    public void PlayEnemyAttack() => Play(enemyAttackClip, EnemyAttackVolume);

    public void PlayEnemyDefeat() => Play(enemyDefeatClip);

    public void PlayEnemySpawn() => Play(enemySpawnClip);

    public void PlayCriticalHit() => Play(criticalHitClip);

    public void PlayEnergyGet() => Play(energyGetClip);

    private void Play(AudioClip? clip, float volumeScale = 1)
    {
        if (clip != null) audioSource?.PlayOneShot(clip, volume * volumeScale);
    }
}
