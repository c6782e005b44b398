/*
 * Follows the points counter through its cycle: a change appears at once beside the old total, a
 * pause later the total catches up and the change clears, then the counter fades. The constructor
 * builds the counter on the shared player stats, tests change those stats, and stepping the world
 * moves the cycle on. The Total, Change and Alpha properties read the labels as a player would see
 * them.
 */
namespace Petalguard.Game.Tests.Store;

public sealed class PointsUITests : IDisposable
{
    /// <summary>
    /// A step is a tenth of a second, so the pause takes 20 steps and the fade 10. Every step count
    /// below depends on this.
    /// </summary>
    private readonly TestWorld world = new(0.1f);
    private readonly PlayerStats stats = new() { points = 40 };
    private readonly PointsUI points;

    public PointsUITests()
    {
        points = world.Build(() =>
        {
            var counter = new SceneObject("Points");
            var ui = counter.AddComponent<PointsUI>();
            ui.playerStats = stats;
            ui.label = new SceneObject("Total", counter.Transform).AddComponent<TextLabel>();
            ui.changeLabel = new SceneObject("Change", counter.Transform).AddComponent<TextLabel>();
            ui.icon = new SceneObject("Icon", counter.Transform).AddComponent<UiImage>();
            return ui;
        });
        // The first step lets the counter settle, so each test starts from a shown total of 40.
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private string Total => points.label!.Text;
    private string Change => points.changeLabel!.Text;
    private float Alpha => points.label!.Color.A;

    [Fact]
    public void Gains_within_the_pause_are_summed_then_the_total_updates_and_the_counter_fades_in_a_second()
    {
        Assert.Equal(("40", ""), (Total, Change));

        stats.ChangePoints(5);
        Assert.Equal(("40", "+5"), (Total, Change));
        world.Step(15);
        stats.ChangePoints(7);
        Assert.Equal(("40", "+12"), (Total, Change));

        // The second gain restarts the pause: by now 34 steps have passed since the first gain,
        // yet the sum still stands. The next step is the twentieth after the second gain and
        // settles it.
        world.Step(19);
        Assert.Equal("+12", Change);
        world.Step();
        Assert.Equal(("52", ""), (Total, Change));
        Assert.Equal(1f, Alpha);

        // Five of the fade's ten steps leave half the opacity. The total and the icon fade, while
        // the change label keeps its full alpha.
        world.Step(5);
        Assert.Equal(0.5f, Alpha, 3);
        Assert.Equal(0.5f, points.icon!.Color.A, 3);
        world.Step(5);
        Assert.Equal(0f, Alpha);
        Assert.Equal(1f, points.changeLabel!.Color.A);
    }

    [Fact]
    public void A_change_brings_a_faded_counter_back_at_once()
    {
        stats.ChangePoints(1);
        // Pause and fade need 30 steps together, so 40 leave the counter fully faded.
        world.Step(40);
        Assert.Equal(0f, Alpha);

        stats.ChangePoints(1);
        Assert.Equal(1f, Alpha);
        Assert.Equal("+1", Change);
    }

    [Fact]
    public void A_purchase_shows_a_negative_change()
    {
        // The store works on the same stats object as the counter, which is how a purchase reaches
        // it without any link between the two.
        var store = new StoreFixture(world, stats);
        var entry = store.Item<StoreItem_FillHealth>(new StoreItem("Health Refill", 30, "", unlocked: true));
        store.Open();

        store.Buy(entry);

        Assert.Equal(("-30", "40"), (Change, Total));
        world.Step(20);
        Assert.Equal("10", Total);
    }

    [Fact]
    public void While_a_screen_holds_it_visible_the_change_shows_and_clears_but_the_counter_does_not_fade()
    {
        var screen = world.Build(() =>
        {
            var window = new SceneObject("Stage complete window");
            // The window is off while it is wired, so switching it on later is what starts the
            // hold, with the counter already assigned.
            window.SetActive(false);
            window.AddComponent<PointsToggleVisibility>().pointsUI = points;
            return window;
        });
        screen.SetActive(true);

        stats.ChangePoints(25);
        world.Step(20);
        Assert.Equal(("65", ""), (Total, Change));
        // Three times the length of a fade passes without any loss of opacity.
        world.Step(30);
        Assert.Equal(1f, Alpha);

        screen.SetActive(false);
        // Closing the window starts a new full pause, so the fade begins only after these 20
        // steps.
        world.Step(20);
        Assert.Equal(1f, Alpha);
        world.Step(10);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void The_counter_counts_real_time_so_it_works_while_a_panel_holds_time_still()
    {
        // With the time scale at zero, scaled time would never end the pause; the counts match the
        // other tests only because the counter uses real time.
        Time.TimeScale = 0;

        stats.ChangePoints(3);
        world.Step(20);
        Assert.Equal(("43", ""), (Total, Change));
        world.Step(10);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void A_counter_switched_on_again_shows_the_total_and_no_change()
    {
        stats.ChangePoints(8);
        points.SceneObject.SetActive(false);
        // This change arrives while the counter is off. Switching on shows 40 + 8 + 2 at once,
        // without a pause, and drops the pending +8, so the next gain reads +1.
        stats.ChangePoints(2);
        points.SceneObject.SetActive(true);

        Assert.Equal(("50", ""), (Total, Change));
        stats.ChangePoints(1);
        Assert.Equal("+1", Change);
    }
}
