namespace Petalguard.Game;

/// <summary>
/// A bomb's explosion: its damaging area hurts the enemies it meets, and its animation calls the sounds, the camera
/// shake and the blast particles at the moments it chooses.
/// </summary>
public sealed class BombExplosion : Component, IDoDamage
{
    /// <summary>The blast particles, copied once.</summary>
    public Prefab? bombParticles;

    private SceneObject? bombParticlesClone;

    /// <summary>Length of the shake as a share of the camera's own.</summary>
    public float camShakeSeconds = 0.5f;

    /// <summary>Radius of the shake as a multiple of the camera's own.</summary>
    public float camShakeRadius = 12;

    /// <summary>The bomb's statistics.</summary>
    public WeaponStats weaponStats = null!;

    private CameraShake? cameraShake;
    private SoundEffectsController? soundFX;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => weaponStats.isCritical;

    protected override void OnStart()
    {
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
        soundFX = FindSoundEffects();
        bombParticlesClone = bombParticles?.Instantiate(Transform.Position, Transform.Rotation);
        bombParticlesClone?.SetActive(false);
    }

    public void StartBeginingSoundClip()
    {
        soundFX ??= FindSoundEffects();
        soundFX?.PlayBombStart();
    }

    public void StartSoundClip() => soundFX?.PlayBomb();

    public void ShakeCamera() => cameraShake?.ActivateWithFactor(camShakeSeconds, camShakeRadius);

    public void ShowParticles()
    {
        if (bombParticlesClone == null) return;
        bombParticlesClone.Transform.Position = Transform.Position;
        bombParticlesClone.SetActive(true);
    }

    private static SoundEffectsController? FindSoundEffects() =>
        SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
}
