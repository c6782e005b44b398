namespace Petalguard.Game;

/// <summary>The interface sounds, each played once over whatever already plays.</summary>
public sealed class UISoundEffectsController : Component
{
    public AudioSource? audioSource;
    public AudioClip? waveCompleteClip;
    public AudioClip? stageCompleteClip;
    public AudioClip? bossCompleteClip;
    public AudioClip? weaponSelectedClip;
    public AudioClip? buttonPressClip;
    public AudioClip? longButtonPressClip;
    public AudioClip? purchasePressClip;
    public AudioClip? panelOpenClip;

    public void PlayWaveComplete() => Play(waveCompleteClip);

    public void PlayStageComplete() => Play(stageCompleteClip);

    public void PlayBossComplete() => Play(bossCompleteClip);

    public void PlayWeaponSelected() => Play(weaponSelectedClip);

    public void PlayButtonPress() => Play(buttonPressClip);

    public void PlayLongButtonPress() => Play(longButtonPressClip);

    public void PlayPurchase() => Play(purchasePressClip);

    public void PlayPanelOpen() => Play(panelOpenClip);

    private void Play(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip, 1f);
    }
}
