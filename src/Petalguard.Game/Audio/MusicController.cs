using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A scene's music: fades in when the scene starts, plays its introduction once and then its loop, and fades out
/// when asked. The fades follow game time (slow motion slows them, a panel pauses them); the switch to the loop
/// follows real time, so it comes exactly when the introduction runs out.
/// </summary>
public sealed class MusicController : Component
{
    /// <summary>A rise that gets this close to full ends at full.</summary>
    private const float FullFrom = 0.95f;

    /// <summary>A fall that gets this close to silent ends silent.</summary>
    private const float SilentBelow = 0.05f;

    public AudioSource? audioSource;
    public float fadeInOutRate = 1;
    public AudioClip? startingClip;
    public AudioClip? loopingClip;

    private float startingClipLength;

    public MusicController()
    {
        increaseVolumeBody = new ReusableRoutine(IIncreaseVolume);
        decreaseVolumeBody = new ReusableRoutine(IDecreaseVolume);
    }

    protected override void OnStart()
    {
        if (audioSource == null) return;
        audioSource.Volume = 0;
        if (startingClip != null)
        {
            startingClipLength = startingClip.Length;
            audioSource.Clip = startingClip;
            audioSource.Play();
            StartRoutine(nameof(IWaitToSwitchToLoop), IWaitToSwitchToLoop());
        }
        else
        {
            audioSource.Play();
        }
        StartRoutine(nameof(IIncreaseVolume), increaseVolumeBody);
    }

    public void FadeOut()
    {
        StopRoutine(nameof(IIncreaseVolume));
        StartRoutine(nameof(IDecreaseVolume), decreaseVolumeBody);
    }

    /// <summary>The source loops before the loop starts, so the sound device knows to repeat it from its first play.</summary>
    private IEnumerator IWaitToSwitchToLoop()
    {
        yield return Wait.RealSeconds(startingClipLength);
        if (audioSource == null) yield break;
        audioSource.Clip = loopingClip;
        audioSource.Loop = true;
        audioSource.Play();
    }

    private readonly ReusableRoutine increaseVolumeBody;

    private IEnumerator IIncreaseVolume()
    {
        while (true)
        {
            while (audioSource != null && audioSource.Volume < 1)
            {
                var volume = audioSource.Volume + Time.DeltaTime * fadeInOutRate;
                audioSource.Volume = volume > FullFrom ? 1 : volume;
                yield return null;
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine decreaseVolumeBody;

    private IEnumerator IDecreaseVolume()
    {
        while (true)
        {
            while (audioSource != null && audioSource.Volume > SilentBelow)
            {
                var volume = audioSource.Volume - Time.DeltaTime * fadeInOutRate;
                audioSource.Volume = volume < SilentBelow ? 0 : volume;
                yield return null;
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
