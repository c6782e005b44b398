namespace Petalguard.Game;

/// <summary>The interface sounds, each played once over whatever already plays.</summary>
public sealed class UISoundEffectsController : Component
{
    public AudioSource? audioSource;
    public AudioClip? waveCompleteClip;
    public AudioClip? stageCompleteClip;
    public AudioClip? bossCompleteClip;
    public AudioClip? weaponSelectedClip;

    public void PlayWaveComplete() => Play(waveCompleteClip);

    public void PlayStageComplete() => Play(stageCompleteClip);

    public void PlayBossComplete() => Play(bossCompleteClip);

    public void PlayWeaponSelected() => Play(weaponSelectedClip);

    private void Play(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip, 1f);
    }
}
