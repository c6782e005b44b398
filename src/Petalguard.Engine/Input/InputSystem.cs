using Petalguard.Engine.UI;

namespace Petalguard.Engine.Input;

/// <summary>The frame system that latches input at the start of every frame and hands pointer events to the interface buttons.</summary>
public sealed class InputSystem : IFrameSystem
{
    public void BeginFrame()
    {
        Input.Latch();
        ButtonPointers.Dispatch(Input.PointerEvents);
    }
}
