namespace Petalguard.Engine.Input;

/// <summary>Something that feeds the input of a frame just before it is latched (a replay).</summary>
public interface IInputSource
{
    /// <summary>Feeds what frame <paramref name="frame"/> (counted from 1) receives.</summary>
    void FeedFrame(long frame);
}
