namespace Petalguard.Engine;

/// <summary>
/// An engine system that takes part in the frame (input, physics, audio). The host calls each at its moment
/// of the frame, in the order the systems were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>First thing in a frame, before time advances: input is latched here.</summary>
    void BeginFrame() { }

    /// <summary>One physics step, after every component's <c>OnPhysicsStep</c>: the world steps and reports contacts.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After destruction and scene changes, before drawing.</summary>
    void EndFrame() { }

    /// <summary>The host is shutting down or being replaced.</summary>
    void Shutdown() { }
}
