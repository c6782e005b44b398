using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The sounds of the game world, each played once at the controller's volume over whatever already plays, and the
/// fades of looping sounds that other objects own (the gardener's running). Sounds that come in bursts (beetles
/// appearing or bursting together) share one gate that lets the first request of every short moment through.
/// </summary>
public sealed class SoundEffectsController : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string IWaitToLimitMultipleClipInstances = nameof(IWaitToLimitMultipleClipInstances);

    private const float EnemyAttackVolume = 0.3f;

    /// <summary>Volume share of the watering sound.</summary>
    private const float WateringVolume = 0.5f;

    /// <summary>Volume share of the vine sounds, which come in bursts of many segments.</summary>
    private const float VineVolume = 0.75f;

    /// <summary>A fade ends once the volume is this close to silent or full.</summary>
    private const float FadeEnd = 0.01f;

    /// <summary>Bursts of one sound (many enemies defeated in one moment) let one request through per this many scaled seconds.</summary>
    private const float BurstGateSeconds = 0.05f;

    public AudioSource? audioSource;
    public float volume = 1;
    public AudioClip? jumpClip;
    public AudioClip? pickUpClip;
    public AudioClip? putDownClip;
    public AudioClip? runningClip;
    public AudioClip? punchClip;
    public AudioClip? punchHitClip;
    public AudioClip? playerDamageClip;
    public AudioClip? swordStartClip;
    public AudioClip? swordSwingClip;
    public AudioClip? enemyAttackClip;
    public AudioClip? slugSpikeClip;
    public AudioClip? hopperLeapClip;
    public AudioClip? enemyDefeatClip;
    public AudioClip? enemySpawnClip;
    public AudioClip? flowerGrowClip;
    public AudioClip? flowerBurstClip;
    public AudioClip? flowerWateringClip;
    public AudioClip? flowerCaseBreakClip;
    public AudioClip? playerGettingWaterClip;
    public AudioClip? playerWaterFullClip;
    public AudioClip? playerWateringClip;
    public AudioClip? criticalHitClip;
    public AudioClip? energyGetClip;
    public AudioClip? sandStormClip;

    // The special weapons' sounds.
    public AudioClip? bombThrowClip;
    public AudioClip? bombStartClip;
    public AudioClip? bombClip;
    public AudioClip? sherlockSummonClip;
    public AudioClip? sherlockSummonDissappearClip;
    public AudioClip? vineStartClip;
    public AudioClip? vineEndClip;
    public AudioClip? energyBlastChargeUp;
    public AudioClip? energyBlastLaunch;
    public AudioClip? dashClip;
    public AudioClip? dashReadyClip;

    private bool canPlay = true;

    // Fades run side by side (one sound fading out as another fades in), so each copies its sound and speed as it starts.
    private readonly ReusableRoutine playBody;
    private AudioSource? nextSource;
    private float nextFadeSpeed;

    public SoundEffectsController()
    {
        waitToLimitMultipleClipInstancesBody = ReusableRoutine.After(() => Wait.Seconds(BurstGateSeconds), OpenBurstGate);
        playBody = new ReusableRoutine(IPlay);
    }

    protected override void OnActivate()
    {
        PlayerWater.onWaterFilled += PlayWaterFull;
        PlayerHealth.onDamageTaken += PlayPlayerDamage;
        Sliding_Enemy_Attack.onSpike += PlaySlugSpike;
        SubscribeWeaponSounds();
    }

    protected override void OnDeactivate()
    {
        PlayerWater.onWaterFilled -= PlayWaterFull;
        PlayerHealth.onDamageTaken -= PlayPlayerDamage;
        Sliding_Enemy_Attack.onSpike -= PlaySlugSpike;
        UnsubscribeWeaponSounds();
    }

    private void SubscribeWeaponSounds()
    {
        SpecialWeaponStateSherlock.onSherlockSummon += PlaySherlockSummon;
        SherlockAttack.onSherlockDissappear += PlaySherlockDissappearSummon;
        VineSound.onStart += PlayVineStart;
        VineSound.onEnd += PlayVineEnd;
        EnergyBlastController.onEnergyStart += PlayEnergyBlastChargeUp;
        EnergyBlast.onEnergyBlast += PlayEnergyBlastLaunch;
        SpecialWeaponStateDash.onDash += PlayDash;
        DashReturnPixelController.onDashReady += PlayDashReady;
    }

    private void UnsubscribeWeaponSounds()
    {
        SpecialWeaponStateSherlock.onSherlockSummon -= PlaySherlockSummon;
        SherlockAttack.onSherlockDissappear -= PlaySherlockDissappearSummon;
        VineSound.onStart -= PlayVineStart;
        VineSound.onEnd -= PlayVineEnd;
        EnergyBlastController.onEnergyStart -= PlayEnergyBlastChargeUp;
        EnergyBlast.onEnergyBlast -= PlayEnergyBlastLaunch;
        SpecialWeaponStateDash.onDash -= PlayDash;
        DashReturnPixelController.onDashReady -= PlayDashReady;
    }

    public void PlayJump() => Play(jumpClip);

    public void PlayPickUp() => Play(pickUpClip);

    public void PlayPutDown() => Play(putDownClip);

    public void PlayPunch() => Play(punchClip);

    public void PlayPunchHit() => Play(punchHitClip);

    public void PlayPlayerDamage() => Play(playerDamageClip);

    public void PlaySwordStart() => Play(swordStartClip);

    public void PlaySwordSwing() => Play(swordSwingClip);

    public void PlayEnemyAttack() => Play(enemyAttackClip, EnemyAttackVolume);

    public void PlaySlugSpike() => PlayGated(slugSpikeClip, EnemyAttackVolume);

    public void PlayHopperLeap() => Play(hopperLeapClip, EnemyAttackVolume);

    public void PlayEnemyDefeat() => PlayGated(enemyDefeatClip);

    public void PlayEnemySpawn() => PlayGated(enemySpawnClip);

    public void PlayFlowerGrow() => Play(flowerGrowClip);

    public void PlayFlowerBurst() => Play(flowerBurstClip);

    public void PlayFlowerWatering() => Play(flowerWateringClip);

    public void PlayerFlowerCaseBreak() => Play(flowerCaseBreakClip);

    public void PlayGettingWater() => Play(playerGettingWaterClip);

    public void PlayWaterFull() => Play(playerWaterFullClip);

    public void PlayWatering() => Play(playerWateringClip, WateringVolume);

    public void PlayCriticalHit() => Play(criticalHitClip);

    public void PlayEnergyGet() => Play(energyGetClip);

    public void PlayBombThrow() => Play(bombThrowClip);

    public void PlayBombStart() => Play(bombStartClip);

    public void PlayBomb() => Play(bombClip);

    public void PlaySherlockSummon() => Play(sherlockSummonClip);

    public void PlaySherlockDissappearSummon() => Play(sherlockSummonDissappearClip);

    public void PlayVineStart() => PlayGated(vineStartClip, VineVolume);

    public void PlayVineEnd() => PlayGated(vineEndClip, VineVolume);

    public void PlayEnergyBlastChargeUp() => Play(energyBlastChargeUp);

    public void PlayEnergyBlastLaunch() => Play(energyBlastLaunch);

    public void PlayDash() => Play(dashClip);

    public void PlayDashReady() => Play(dashReadyClip);

    public void PlayClip(AudioClip? clip) => Play(clip);

    /// <summary>Starts a looping sound of another object with a fade-in; cheap to repeat while it already plays.</summary>
    public void PlayAudio(AudioSource source, float fadeInSpeed, AudioClip? clip)
    {
        if (source.IsPlaying) return;
        source.Volume = FadeEnd;
        source.Clip = clip;
        source.Play();
        StartFade(source, fadeInSpeed);
    }

    /// <summary>Fades a looping sound of another object out and stops it.</summary>
    public void StopAudio(AudioSource source, float fadeOutSpeed)
    {
        if (!source.IsPlaying) return;
        source.Volume = 1f - FadeEnd;
        StartFade(source, -fadeOutSpeed);
    }

    private void StartFade(AudioSource source, float fadeSpeed)
    {
        (nextSource, nextFadeSpeed) = (source, fadeSpeed);
        StartRoutine(nameof(IPlay), playBody);
        nextSource = null;
    }

    /// <summary>
    /// Fades in real time: the store and other panels hold the game's time at 0, and a fade that waited for game
    /// time would end at once at full volume (the stop starts it at 0.99), leaving the loop playing for as long
    /// as the panel stays open.
    /// </summary>
    private IEnumerator IPlay()
    {
        while (true)
        {
            var (source, fadeSpeed) = (nextSource!, nextFadeSpeed);
            while (true)
            {
                var v = Math.Clamp(source.Volume + Time.RealDeltaTime * fadeSpeed, 0f, 1f);
                source.Volume = v * volume;
                if (v >= 1f - FadeEnd)
                {
                    source.Volume = 1f;
                    break;
                }
                if (v <= FadeEnd)
                {
                    source.Volume = 0f;
                    source.Stop();
                    break;
                }
                yield return null;
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    /// <summary>
    /// The burst gate: a request plays only while the gate is open, and every request, played or dropped,
    /// closes it and schedules a reopening a moment later.
    /// </summary>
    private void PlayGated(AudioClip? clip, float volumeScale = 1)
    {
        if (canPlay) Play(clip, volumeScale);
        canPlay = false;
        StartRoutine(IWaitToLimitMultipleClipInstances, waitToLimitMultipleClipInstancesBody);
    }

    private readonly ReusableRoutine waitToLimitMultipleClipInstancesBody;

    private void OpenBurstGate()
    {
        canPlay = true;
    }

    private void Play(AudioClip? clip, float volumeScale = 1)
    {
        if (clip != null) audioSource?.PlayOneShot(clip, volume * volumeScale);
    }
}
