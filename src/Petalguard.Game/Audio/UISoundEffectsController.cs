/*
 * Gives each interface event its own parameterless method, which passes that event's clip field to
 * the one private Play and so to the shared audioSource; nothing is remembered between calls, so
 * they can come in any order.
 */
namespace Petalguard.Game;

/// <summary>The interface sounds, each played once at the source's own volume over whatever already plays.</summary>
public sealed class UISoundEffectsController : Component
{
    public AudioSource? audioSource;
    public AudioClip? buttonPressClip;
    public AudioClip? longButtonPressClip;
    public AudioClip? purchasePressClip;
    public AudioClip? weaponSelectionClip;
    public AudioClip? panelOpenClip;
    public AudioClip? waveCompleteClip;
    public AudioClip? stageCompleteClip;
    public AudioClip? bossCompleteClip;

    public void PlayButtonPress() => Play(buttonPressClip);

    public void PlayLongButtonPress() => Play(longButtonPressClip);

    public void PlayPurchase() => Play(purchasePressClip);

    public void PlayPanelOpen() => Play(panelOpenClip);

    public void PlayWeaponSelected() => Play(weaponSelectionClip);

    public void PlayWaveComplete() => Play(waveCompleteClip);

    public void PlayStageComplete() => Play(stageCompleteClip);

    public void PlayBossComplete() => Play(bossCompleteClip);

    private void Play(AudioClip? clip)
    {
        // Either field may be left empty: a missing clip silences just its own sound, a missing
        // source silences them all, and neither throws.
        if (clip != null) audioSource?.PlayOneShot(clip);
    }
}
