/*
 * Checks that SceneEvent calls its listeners in the order they were added, fixes the list for the
 * length of a raise, and allocates nothing when the list hasn't changed.
 */
namespace Petalguard.Engine.Tests.Core;

public sealed class SceneEventTests
{
    [Fact]
    public void A_change_made_by_a_listener_takes_effect_at_the_next_raise()
    {
        var calls = new List<string>();
        var sceneEvent = new SceneEvent();
        void Late() => calls.Add("late");
        void Once()
        {
            calls.Add("once");
            sceneEvent.RemoveListener(Once);
            sceneEvent.AddListener(Late);
        }
        sceneEvent.AddListener(Once);
        sceneEvent.AddListener(() => calls.Add("always"));

        sceneEvent.Invoke();
        sceneEvent.Invoke();

        // The first raise gives "once", "always" although Once removes itself and adds Late; the
        // second gives "always", "late".
        Assert.Equal(["once", "always", "always", "late"], calls);
    }

    [Fact]
    public void Raising_an_unchanged_event_allocates_nothing()
    {
        var count = 0;
        var sceneEvent = new SceneEvent<int>();
        sceneEvent.AddListener(v => count += v);
        sceneEvent.AddListener(v => count -= 2 * v);
        sceneEvent.Invoke(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) sceneEvent.Invoke(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each raise adds 1 and takes away 2, so 101 raises, counting the warm-up, give -101.
        Assert.Equal(-101, count);
    }
}
