using Petalguard.Engine.UI;

namespace Petalguard.Engine.Input;

/// <summary>The frame system that latches input at the start of every frame and hands pointer events to the interface buttons.</summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>Feeds each frame's input just before it is latched (a replay); none when the window or a test feeds it.</summary>
    public IInputSource? Source { get; set; }

    public void BeginFrame()
    {
        Source?.FeedFrame(Time.FrameCount + 1);
        Input.Latch();
        ButtonPointers.Dispatch(Input.PointerEvents);
    }
}
