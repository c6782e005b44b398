namespace Petalguard.Game;

/// <summary>The sounds of the game world, each played once at the controller's volume over whatever already plays.</summary>
public sealed class SoundEffectsController : Component
{
    public AudioSource? audioSource;
    public float volume = 1;
    public AudioClip? flowerGrowClip;
    public AudioClip? flowerBurstClip;
    public AudioClip? flowerWateringClip;
    public AudioClip? flowerCaseBreakClip;

    public void PlayFlowerGrow() => Play(flowerGrowClip);

    public void PlayFlowerBurst() => Play(flowerBurstClip);

    public void PlayFlowerWatering() => Play(flowerWateringClip);

    public void PlayerFlowerCaseBreak() => Play(flowerCaseBreakClip);

    private void Play(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip, volume);
    }
}
