/*
 * These tests play short sprite sequences on a stepped clock and check which frame shows, and when
 * the first-frame and last-frame events fire. MakeSprite builds an iterator and its renderer, Wire
 * sends both events to the journal, and Shown steps the world and samples the display after each
 * step. A step and a frame time are both 0.25 seconds, so one step advances a playing sequence by
 * one frame.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests;

public sealed class FrameIteratorTests : IDisposable
{
    private static readonly Sprite[] Frames = [TestAssets.Sprite("f0"), TestAssets.Sprite("f1"), TestAssets.Sprite("f2")];
    private readonly TestWorld world = new(delta: 0.25f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    private (SpriteIterator Iterator, SpriteRenderer Renderer) MakeSprite(Sprite[] frames, bool loop, bool ignoreTimeScale = false) => world.Build(() =>
    {
        var o = new SceneObject("Sparkle");
        var renderer = o.AddComponent<SpriteRenderer>();
        var iterator = o.AddComponent<SpriteIterator>();
        iterator.sprites = frames;
        iterator.timeBetweenSprites = 0.25f;
        iterator.loop = loop;
        iterator.ignoreTimeScale = ignoreTimeScale;
        // Wired inside the build, before playback begins; otherwise the "first" entry at time 0
        // would be missed.
        Wire(iterator);
        return (iterator, renderer);
    });

    private void Wire(FrameIterator iterator)
    {
        iterator.onFirstFrame.AddListener(journal.Note("first"));
        iterator.onLastFrame.AddListener(journal.Note("last"));
    }

    /// <summary>
    /// Steps before it samples, so the frame already on display at the call is not in the list: a
    /// sequence starting on f0 gives f1 first.
    /// </summary>
    private List<string?> Shown(ISpriteDisplay display, int frames)
    {
        var shown = new List<string?>();
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            shown.Add(display.Sprite?.Name);
        }
        return shown;
    }

    [Fact]
    public void A_looping_sequence_starts_over_raising_first_at_each_start_and_last_at_each_wrap()
    {
        var (_, renderer) = MakeSprite(Frames, loop: true);
        Assert.Equal("f0", renderer.Sprite?.Name);

        var shown = Shown(renderer, 6);

        Assert.Equal(["f1", "f2", "f0", "f1", "f2", "f0"], shown);
        // Three frames of 0.25 make a lap of 0.75, and at each wrap "last" comes before "first" at
        // the same time.
        Assert.Equal([("first", 0f), ("last", 0.75f), ("first", 0.75f), ("last", 1.5f), ("first", 1.5f)], journal.Entries);
    }

    [Fact]
    public void A_one_frame_sequence_shows_its_frame_raises_first_then_last_a_frame_time_later_and_stops()
    {
        var (iterator, renderer) = MakeSprite([Frames[1]], loop: false);

        var shown = Shown(renderer, 4);

        Assert.Equal(["f1", "f1", "f1", "f1"], shown);
        Assert.Equal([("first", 0f), ("last", 0.25f)], journal.Entries);
        Assert.False(iterator.IsRoutineRunning("IAnimate"));
    }

    [Fact]
    public void A_frozen_time_scale_holds_a_scaled_sequence_but_not_one_in_real_time_nor_an_image_sequence()
    {
        var (scaled, scaledRenderer) = MakeSprite(Frames, loop: false);
        var (_, realRenderer) = MakeSprite(Frames, loop: false, ignoreTimeScale: true);
        var image = world.Build(() =>
        {
            var o = new SceneObject("Icon");
            var i = o.AddComponent<UiImage>();
            var iterator = o.AddComponent<ImageIterator>();
            iterator.sprites = Frames;
            iterator.timeBetweenSprites = 0.25f;
            return i;
        });
        Time.TimeScale = 0;

        world.Step(2);

        // Two steps take an unscaled sequence from f0 to f2. The image iterator gets there without
        // ignoreTimeScale being set, while the scaled sprite stays on index 0.
        Assert.Equal(["f0", "f2", "f2"], new[] { scaledRenderer, realRenderer, (ISpriteDisplay)image }.Select(d => d.Sprite?.Name));
        Assert.Equal(0, scaled.CurrentSpriteIndex);
    }

    [Fact]
    public void Stopping_a_sequence_holds_its_frame_and_playing_again_or_reactivating_starts_from_the_first()
    {
        var (iterator, renderer) = MakeSprite(Frames, loop: true);
        world.Step();
        iterator.Deactivate();
        world.Step(3);
        Assert.Equal("f1", renderer.Sprite?.Name);

        iterator.Activate();
        Assert.Equal("f0", renderer.Sprite?.Name);
        world.Step();
        iterator.SceneObject.SetActive(false);
        iterator.SceneObject.SetActive(true);
        Assert.Equal("f0", renderer.Sprite?.Name);

        iterator.playOnStart = false;
        iterator.SceneObject.SetActive(false);
        iterator.SceneObject.SetActive(true);
        world.Step(3);
        Assert.Equal("f0", renderer.Sprite?.Name);
        // The three starts are the build, Activate and the first reactivation. Three steps are
        // exactly one lap of this loop, which would end on the frame it began with, so this count
        // is what shows that no lap ran during the pauses.
        Assert.Equal(3, journal.Count("first"));
    }

    [Fact]
    public void Playing_again_from_the_last_frame_event_runs_one_sequence_not_two()
    {
        var (iterator, renderer) = MakeSprite(Frames, loop: false);
        // Play is called while the ending sequence is still raising its event, so the restart must
        // replace that run. Starts then fall at 0, 0.75 and 1.5, as in a loop.
        iterator.onLastFrame.AddListener(iterator.Play);

        var shown = Shown(renderer, 6);

        Assert.Equal(["f1", "f2", "f0", "f1", "f2", "f0"], shown);
        Assert.Equal(3, journal.Count("first"));
    }

    [Fact]
    public void A_sequence_without_frames_says_so_and_shows_nothing()
    {
        var (_, renderer) = MakeSprite([], loop: true);
        world.Step(2);

        Assert.Null(renderer.Sprite);
        Assert.True(Log.Contains("SpriteIterator on Sparkle has no frames to show."));
        Assert.Empty(journal.Entries);
    }
}
