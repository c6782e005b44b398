/*
 * Checks that an Animator moves through a clip with game time, shows the right sprite and fires
 * clip events in order, none skipped or repeated. Build sets up a looping or one-shot "Walk" clip
 * and a one-sprite "Idle" clip on an object with a SpriteRenderer, and starts "Walk". Events write
 * to the shared calls list, so a test steps the world and compares that list, clearing it where
 * only later events matter.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);
    private readonly List<string> calls = new();
    private readonly SpriteTexture texture = new("test", 4, 1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each frame is one pixel of the 4 by 1 texture, and its name carries x, so a test can tell
    /// which frame is showing by name.
    /// </summary>
    private Sprite Frame(int x) => new("frame_" + x, texture, new PixelRect(x, 0, 1, 1), Vector2.Zero);

    /// <summary>A 1-second clip of two half-second frames with events at its start, middle and end.</summary>
    private (Animator animator, SpriteRenderer renderer) Build(bool loop)
    {
        // Events at 0 and at 1 s sit on the two ends of the clip. In a loop they meet at the same
        // moment, and the end has to fire before the next start.
        var clip = new AnimationClip("Walk", loop).AddFrame(Frame(0), 0.5f).AddFrame(Frame(1), 0.5f)
            .AddEvent(0f, () => calls.Add("start")).AddEvent(0.5f, () => calls.Add("middle")).AddEvent(1f, () => calls.Add("end"));
        var idle = AnimationClip.FromSprites("Idle", 1f, true, Frame(2));
        var sceneObject = new SceneObject("Animated");
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        var animator = sceneObject.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.AddClip(idle);
        animator.Play("Walk");
        return (animator, renderer);
    }

    [Fact]
    public void Events_fire_once_each_as_the_playhead_passes_them()
    {
        var (_, renderer) = Build(loop: true);
        // Play puts the first sprite on the renderer at once, before any frame has run.
        Assert.Equal("frame_0", renderer.Sprite?.Name);
        world.Step(4); // 0.4 s
        Assert.Equal(["start"], calls);
        world.Step(2); // 0.6 s
        Assert.Equal(["start", "middle"], calls);
        Assert.Equal("frame_1", renderer.Sprite?.Name);
        world.Step(5); // 1.1 s: end of pass one, start of pass two
        Assert.Equal(["start", "middle", "end", "start"], calls);
        Assert.Equal("frame_0", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_long_frame_that_skips_events_still_fires_each_once_per_pass()
    {
        var (animator, _) = Build(loop: true);
        // 0.3 s stays below the third of a second at which the clock cuts long frames, so the full
        // time reaches the clip.
        world.Step(1, 0.3f);
        world.Step(1, 0.3f); // 0.6: passes the middle
        Assert.Equal(["start", "middle"], calls);
        calls.Clear();
        animator.Speed = 6; // 0.3 s × 6 = 1.8 s in one frame: the end, a whole second pass, into a third
        world.Step(1, 0.3f);
        Assert.Equal(["end", "start", "middle", "end", "start"], calls);
        // 0.6 + 1.8 = 2.4 s, so the playhead stands 0.4 s into the third pass, short of that
        // pass's middle event.
        Assert.Equal(0.4f, animator.ClipTime, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_on_its_last_frame_and_fires_its_end_once()
    {
        var (animator, renderer) = Build(loop: false);
        // Three seconds for a one-second clip: time past the end must neither fire "end" again nor
        // leave the last sprite.
        world.Step(30);
        Assert.Equal(["start", "middle", "end"], calls);
        Assert.True(animator.IsFinished);
        Assert.Equal("frame_1", renderer.Sprite?.Name);
        Assert.Equal("Walk", animator.CurrentClipName);
    }

    [Fact]
    public void Playing_the_state_that_plays_does_not_restart_it_unless_asked()
    {
        var (animator, renderer) = Build(loop: true);
        world.Step(6);
        // Asking for the state already playing leaves its time alone, so code may call Play every
        // frame without holding the clip at its first sprite.
        animator.Play("Walk");
        Assert.Equal(0.6f, animator.ClipTime, 3);
        Assert.Equal("frame_1", renderer.Sprite?.Name);
        animator.Play("Walk", restart: true);
        Assert.Equal(0f, animator.ClipTime);
        Assert.Equal("frame_0", renderer.Sprite?.Name);
        animator.Play("Idle");
        Assert.Equal("Idle", animator.CurrentClipName);
        Assert.Equal("frame_2", renderer.Sprite?.Name);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_clip_and_its_events()
    {
        var (animator, renderer) = Build(loop: true);
        world.Step(2);
        // Drops the "start" already fired, so anything in the list afterwards was fired while time
        // stood still.
        calls.Clear();
        Time.TimeScale = 0;
        world.Step(50);
        Assert.Empty(calls);
        Assert.Equal(0.2f, animator.ClipTime, 3);
        Assert.Equal("frame_0", renderer.Sprite?.Name);
    }

    [Fact]
    public void An_event_that_switches_state_ends_the_old_clip_at_once()
    {
        var (animator, _) = Build(loop: true);
        // Added after the clip's own event at 0.5 s, so "middle" is recorded first and then the
        // state changes. Two seconds of stepping pass the old clip's end, yet "end" must not fire.
        animator.CurrentClip!.AddEvent(0.5f, () => animator.Play("Idle"));
        world.Step(20);
        Assert.Equal(["start", "middle"], calls);
        Assert.Equal("Idle", animator.CurrentClipName);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        var (animator, _) = Build(loop: true);
        // An unknown name doesn't throw: the clip that plays goes on, and the log line is the only
        // sign of the mistake.
        animator.Play("Fly");
        Assert.Equal("Walk", animator.CurrentClipName);
        Assert.True(Log.Contains("no state \"Fly\""));
    }
}
