/*
 * Register takes a component that has just become live, queues its OnStart if that is still due,
 * and puts it in a pending list for each per-step method its type overrides. RunStarts merges the
 * pending lists and runs the queue; RunPhysicsSteps and RunFrames then walk the merged lists in
 * order of registration. Deactivation removes nothing at once: Compact later drops the entry and
 * clears its membership flag, so that Register can add it again.
 */
using System.Reflection;

namespace Petalguard.Engine;

/// <summary>
/// The lists the frame loop walks: components waiting for their start, and live components that have a
/// per-frame or per-physics-step method. Components that became live during a frame join at the next one.
/// </summary>
internal static class FrameRegistry
{
    private static readonly List<Component> FrameList = new();
    private static readonly List<Component> PhysicsList = new();
    private static readonly List<Component> PendingFrame = new();
    private static readonly List<Component> PendingPhysics = new();
    /// <summary>
    /// Two buffers that RunStarts swaps, so a component activated from inside OnStart lands in the
    /// other one and starts at the next call.
    /// </summary>
    private static List<Component> startQueue = new();
    private static List<Component> startRunning = new();
    private static readonly Dictionary<Type, (bool frame, bool physics)> Overrides = new();

    internal static int FrameListCount => FrameList.Count;

    internal static void Register(Component component)
    {
        if (!component.started && !component.startQueued)
        {
            component.startQueued = true;
            startQueue.Add(component);
        }
        var (frame, physics) = OverridesOf(component.GetType());
        // The flag covers the pending list too, so a component switched off and on again before
        // Compact keeps its one entry and its place.
        if (frame && !component.inFrameList)
        {
            component.inFrameList = true;
            PendingFrame.Add(component);
        }
        if (physics && !component.inPhysicsList)
        {
            component.inPhysicsList = true;
            PendingPhysics.Add(component);
        }
    }

    /// <summary>Start of a frame: newcomers join the lists, then every component activated since the last frame starts.</summary>
    internal static void RunStarts()
    {
        FrameList.AddRange(PendingFrame);
        PendingFrame.Clear();
        PhysicsList.AddRange(PendingPhysics);
        PendingPhysics.Clear();

        (startQueue, startRunning) = (startRunning, startQueue);
        for (var i = 0; i < startRunning.Count; i++)
        {
            var component = startRunning[i];
            // Cleared before the checks below, so a component skipped as not live can be queued
            // again by its next activation.
            component.startQueued = false;
            if (component.started || component.destroyed) continue;
            if (!component.live)
            {
                // It went inactive before its first frame: it starts once it is live again.
                continue;
            }
            // Set before the call, so an OnStart that throws is not retried, and the component
            // still receives its frame and physics calls.
            component.started = true;
            try
            {
                component.OnStart();
            }
            catch (Exception error) when (!EngineErrors.Rethrow)
            {
                EngineErrors.Report(component, nameof(Component.OnStart), error);
            }
        }
        startRunning.Clear();
    }

    internal static void RunPhysicsSteps()
    {
        var count = PhysicsList.Count;
        for (var i = 0; i < count; i++)
        {
            var component = PhysicsList[i];
            // Checked just before each call, because an earlier component's callback may have
            // switched this one off. The started test keeps a step from running ahead of OnStart.
            if (!component.live || !component.started) continue;
            try
            {
                component.OnPhysicsStep();
            }
            catch (Exception error) when (!EngineErrors.Rethrow)
            {
                EngineErrors.Report(component, nameof(Component.OnPhysicsStep), error);
            }
        }
    }

    internal static void RunFrames()
    {
        var count = FrameList.Count;
        for (var i = 0; i < count; i++)
        {
            var component = FrameList[i];
            if (!component.live || !component.started) continue;
            try
            {
                component.OnFrame();
            }
            catch (Exception error) when (!EngineErrors.Rethrow)
            {
                EngineErrors.Report(component, nameof(Component.OnFrame), error);
            }
        }
    }

    /// <summary>Drops components that are no longer live, keeping the order of the rest.</summary>
    internal static void Compact()
    {
        // Must not run while RunFrames or RunPhysicsSteps is walking: they index up to a count
        // taken at the start, which a shortened list would no longer cover.
        Compact(FrameList, frame: true);
        Compact(PhysicsList, frame: false);
    }

    private static void Compact(List<Component> list, bool frame)
    {
        // Live entries slide down over dropped ones: with A and C live and B not, C moves to index
        // 1 and the last slot is cut off.
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var component = list[read];
            if (!component.live)
            {
                if (frame) component.inFrameList = false;
                else component.inPhysicsList = false;
                continue;
            }
            list[write++] = component;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    private static (bool frame, bool physics) OverridesOf(Type type)
    {
        if (Overrides.TryGetValue(type, out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Reflection finds the most derived version of the method, so a declaring type other than
        // Component means some subclass overrides it. A type overriding only OnFrame yields (true,
        // false), and the cache limits this lookup to once per type.
        var frame = type.GetMethod(nameof(Component.OnFrame), flags)!.DeclaringType != typeof(Component);
        var physics = type.GetMethod(nameof(Component.OnPhysicsStep), flags)!.DeclaringType != typeof(Component);
        Overrides[type] = (frame, physics);
        return (frame, physics);
    }

    internal static void Reset()
    {
        // Overrides is left alone, since its entries depend only on the type and stay valid.
        FrameList.Clear();
        PhysicsList.Clear();
        PendingFrame.Clear();
        PendingPhysics.Clear();
        startQueue.Clear();
        startRunning.Clear();
    }
}
