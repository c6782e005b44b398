using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Shows a list of frames one after another on a sprite display of its own object, raising events at the
/// first frame and after the last. <see cref="SpriteIterator"/> and <see cref="ImageIterator"/> pick the display and the clock.
/// </summary>
public abstract class FrameIterator : Component, IActivatable
{
    public Sprite[] sprites = [];
    public float timeBetweenSprites = 0.1f;
    public bool loop;
    public bool playOnStart = true;
    public SceneEvent onFirstFrame = new();
    public SceneEvent onLastFrame = new();

    private int currentSpriteIndex;
    private ISpriteDisplay? display;
    private bool isActive = true;
    private int runs;

    /// <summary>The frame on show.</summary>
    public int CurrentSpriteIndex => currentSpriteIndex;

    protected FrameIterator() => animateBody = new ReusableRoutine(IAnimate);

    protected abstract ISpriteDisplay? FindDisplay();

    /// <summary>The wait between frames, scaled or real.</summary>
    protected abstract object FrameWait();

    protected override void OnActivate()
    {
        isActive = playOnStart;
        if (isActive) Play();
    }

    protected override void OnDeactivate() => StopAnimating();

    public void Activate() => Play();

    /// <summary>Starts over from the first frame; only one run goes on at a time.</summary>
    public void Play()
    {
        if (sprites.Length == 0)
        {
            Log.Line($"{GetType().Name} on {Name} has no frames to show.");
            return;
        }
        display = FindDisplay();
        currentSpriteIndex = 0;
        Show();
        isActive = true;
        StopRoutine(nameof(IAnimate));
        StartRoutine(nameof(IAnimate), animateBody);
    }

    protected void StopAnimating()
    {
        StopRoutine(nameof(IAnimate));
        isActive = playOnStart;
    }

    private readonly ReusableRoutine animateBody;

    private IEnumerator IAnimate()
    {
        while (true)
        {
            // A listener that plays the sequence again starts a new run; this one must not carry on beside it.
            var run = ++runs;
            while (isActive && run == runs)
            {
                if (currentSpriteIndex == 0) onFirstFrame.Invoke();
                yield return FrameWait();
                currentSpriteIndex++;
                if (currentSpriteIndex < sprites.Length) Show();
                else
                {
                    if (loop)
                    {
                        currentSpriteIndex = 0;
                        Show();
                    }
                    else isActive = false;
                    onLastFrame.Invoke();
                }
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private void Show()
    {
        if (display != null) display.Sprite = sprites[currentSpriteIndex];
    }
}
