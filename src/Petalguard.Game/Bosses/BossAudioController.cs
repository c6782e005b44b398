namespace Petalguard.Game;

/// <summary>A small sound player for a boss stage: each operation plays its clip once over whatever plays.</summary>
public sealed class BossAudioController : Component
{
    public AudioSource? audioSource;
    public AudioClip? awakeSound;
    public AudioClip? multiExplosionSound;
    public AudioClip? finalExplosionSound;
    public AudioClip[] otherSoundEffects = [];

    public void PlayAwakeSound() => PlayOnce(awakeSound);

    public void PlayMultiExplosionSound() => PlayOnce(multiExplosionSound);

    public void PlayFinalExplosionSound() => PlayOnce(finalExplosionSound);

    /// <summary>Plays one of the other effects; an index outside the list plays nothing.</summary>
    public void PlayOtherEffect(int clipIndex)
    {
        if (clipIndex < 0 || clipIndex >= otherSoundEffects.Length) return;
        PlayOnce(otherSoundEffects[clipIndex]);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip);
    }
}
