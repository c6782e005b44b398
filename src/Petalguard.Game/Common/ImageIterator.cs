namespace Petalguard.Game;

/// <summary>A frame sequence on the object's own interface image, always in real time so it plays on frozen screens.</summary>
public sealed class ImageIterator : FrameIterator
{
    protected override ISpriteDisplay? FindDisplay() => GetComponent<UiImage>();

    protected override object FrameWait() => Wait.RealSeconds(timeBetweenSprites);
}
