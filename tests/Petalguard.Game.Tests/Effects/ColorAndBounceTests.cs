/*
 * Checks colour fades, the sequence that starts them one after another, the store bridge that
 * feeds that sequence, and the squash-and-stretch bounce. Fade gives a target a red-to-blue
 * ColorController, which the fade, sequence and store tests share. Frames last 0.1 s, and
 * listeners on onComplete and onFinish count how often a run ends.
 */
namespace Petalguard.Game.Tests;

public sealed class ColorAndBounceTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    private ColorController Fade(SceneObject target, bool active = true)
    {
        var fade = target.AddComponent<ColorController>();
        fade.active = active;
        fade.StartColor = Red;
        fade.EndColor = Blue;
        // At 0.1 s per frame this covers half the remaining way each frame, which is why one step
        // from red gives an even mix of red and blue.
        fade.ChangeSpeed = 5;
        return fade;
    }

    [Fact]
    public void A_fade_settles_on_its_goal_and_a_switch_of_a_stopped_fade_runs_it_back()
    {
        var (fade, renderer) = world.Build(() =>
        {
            var sprite = new SceneObject("Sprite");
            var r = sprite.AddComponent<SpriteRenderer>();
            return (Fade(sprite), r);
        });
        // The start colour shows before the first frame has run.
        Assert.Equal(Red, renderer.Color);

        world.Step();
        Assert.Equal(new Color(0.5f, 0, 0.5f), renderer.Color);
        // Thirteen halvings leave about 0.0001 per channel, within the tolerance of AssertNear.
        world.Step(12);
        AssertNear(Blue, renderer.Color);

        fade.Deactivate();
        // Called on a stopped fade, so it has to start it again as well as swap the goal;
        // otherwise the colour would stay blue.
        fade.Switch();
        world.Step(12);
        AssertNear(Red, renderer.Color);
    }

    /// <summary>
    /// Compares the summed difference of the four channels, because easing only approaches its goal
    /// and may never equal it exactly.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 0.001f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void The_sequence_starts_each_fade_one_real_interval_apart_also_in_slow_motion()
    {
        var (sequence, fades) = world.Build(() =>
        {
            var root = new SceneObject("Entries");
            var list = new ColorController[3];
            for (var i = 0; i < list.Length; i++) list[i] = Fade(new SceneObject("Entry " + i, root.Transform), active: false);
            var activator = root.AddComponent<ColorControllerActivator>();
            activator.colorControllers = list;
            activator.activationInterval = 0.5f;
            // Keeps the sequence from starting by itself, so the listener and the time scale are
            // in place before Activate.
            activator.startOnEnable = false;
            return (activator, list);
        });
        var completed = 0;
        sequence.onComplete.AddListener(() => completed++);
        Time.TimeScale = 0.1f;

        sequence.Activate();
        // The first fade starts only after a full interval, at 0.5 s, so six frames show one,
        // eleven show two and sixteen show three. In game time six frames are just 0.06 s, and
        // nothing would have started yet.
        world.Step(6);
        Assert.Equal([true, false, false], fades.Select(f => f.active));
        world.Step(5);
        Assert.Equal([true, true, false], fades.Select(f => f.active));
        Assert.Equal(0, completed);
        world.Step(5);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActivating);
    }

    [Fact]
    public void A_store_with_everything_bought_gives_an_empty_sequence_that_ends_at_once()
    {
        var (bridge, sequence, entries) = world.Build(() =>
        {
            var container = new SceneObject("Upgrades");
            var items = new List<StoreItemSelection>();
            for (var i = 0; i < 2; i++)
            {
                var entryObject = new SceneObject("Entry " + i, container.Transform);
                var entry = entryObject.AddComponent<StoreItemSelection>();
                // Entries whose item has unlocked set to false are the ones left out: the bridge
                // hands over no fade for them, and both end up switched off.
                entry.storeItem = new StoreItem("Upgrade " + i, 10, unlocked: false);
                entry.colorController = Fade(entryObject, active: false);
                items.Add(entry);
            }
            var panel = new SceneObject("Store");
            var activator = panel.AddComponent<ColorControllerActivator>();
            activator.startOnEnable = false;
            var b = panel.AddComponent<StoreItemColorControllerBridge>();
            b.colorControllerActivator = activator;
            b.storeItemContainer = container.Transform;
            return (b, activator, items);
        });
        var completed = 0;
        sequence.onComplete.AddListener(() => completed++);
        world.Step();

        bridge.GiveColorControllers();
        sequence.SetInvisibleAndStart();

        Assert.Empty(sequence.colorControllers);
        Assert.All(entries, e => Assert.False(e.SceneObject.ActiveSelf));
        // No frame runs between the start and this check, so an empty sequence must report its end
        // inside the call itself.
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActivating);
        sequence.Activate();
        // An empty sequence can be run again and reports its end once per run.
        Assert.Equal(2, completed);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1.5f, false)]
    public void A_bounce_shows_both_poses_then_puts_back_the_exact_scale_keeping_a_mirror(float scaleX, bool squashFirst)
    {
        var bounce = world.Build(() =>
        {
            var sprite = new SceneObject("Bloom");
            sprite.Transform.LocalScale = new Vector3(scaleX, 0.75f, 1);
            var b = sprite.AddComponent<StretchAndSquash>();
            b.squashScale = new Vector2(1.5f, 0.5f);
            b.stretchScale = new Vector2(0.5f, 1.5f);
            b.interval = 0.25f;
            b.squashFirst = squashFirst;
            return b;
        });
        var finished = 0;
        bounce.onFinish.AddListener(() => finished++);
        var mirror = MathF.Sign(scaleX);
        // The poses replace the size and do not multiply it: the starting 1.5 and 0.75 play no
        // part, and only the sign of x is kept. Depth becomes 0 because the pose has two
        // components.
        var first = squashFirst ? new Vector3(1.5f * mirror, 0.5f, 0) : new Vector3(0.5f * mirror, 1.5f, 0);
        var second = squashFirst ? new Vector3(0.5f * mirror, 1.5f, 0) : new Vector3(1.5f * mirror, 0.5f, 0);

        bounce.Activate();
        Assert.Equal(first, bounce.Transform.LocalScale);
        world.Step(2);
        // Comes 0.2 s into the first pose and must be ignored. A restart would still show the
        // first pose at 0.3 s, and could take the squashed scale for the original.
        bounce.Activate();
        world.Step();
        Assert.Equal(second, bounce.Transform.LocalScale);
        // Frame three, at 0.3 s, was the first past the 0.25 s interval; three more reach 0.6 s,
        // past the end of the second pose.
        world.Step(3);

        // Width and height return exactly, mirror included, while depth ends at 0 and not at the 1
        // it began with.
        Assert.Equal(new Vector3(scaleX, 0.75f, 0), bounce.Transform.LocalScale);
        Assert.Equal(1, finished);
    }
}
