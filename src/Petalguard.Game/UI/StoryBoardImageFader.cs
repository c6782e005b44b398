/*
 * Two routines start together: one waits out the delay and sets isActive, the other ticks
 * throughout and lowers the picture's alpha only while that flag is set.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>Fades a story picture out, a step every interval of real time, once its delay has passed.</summary>
public sealed class StoryBoardImageFader : Component
{
    public UiImage? image;
    public float alphaChangePerInterval = 0.1f;
    public float fadeInterval = 0.5f;
    public bool isActive;
    public float activateAfterSeconds;

    protected override void OnStart()
    {
        if (image != null) image.Enabled = true;
        StartRoutine(nameof(IWaitToStart), IWaitToStart());
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IWaitToStart()
    {
        yield return Wait.RealSeconds(activateAfterSeconds);
        isActive = true;
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            // The fade starts on the first tick after the flag is set; at the default 0.1, an
            // opaque picture takes ten steps to reach about zero.
            if (isActive && image != null) image.Color = image.Color with { A = image.Color.A - alphaChangePerInterval };
            yield return Wait.RealSeconds(fadeInterval);
        }
    }
}
