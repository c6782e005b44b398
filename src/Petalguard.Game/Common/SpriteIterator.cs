namespace Petalguard.Game;

/// <summary>A frame sequence on the object's own sprite renderer, in scaled time unless <see cref="ignoreTimeScale"/>.</summary>
public sealed class SpriteIterator : FrameIterator
{
    public bool ignoreTimeScale;

    public void Deactivate() => StopAnimating();

    protected override ISpriteDisplay? FindDisplay() => GetComponent<SpriteRenderer>();

    protected override object FrameWait() => ignoreTimeScale ? Wait.RealSeconds(timeBetweenSprites) : Wait.Seconds(timeBetweenSprites);
}
