/*
 * Drives the energy, health and water labels, the floating change texts, the statistics widget and
 * the colour fade through the events and methods that feed them. The tests build the components
 * inside world.Build, usually step the world once, then change the shared stats object or raise a
 * static event and read texts, colours and active flags straight away. Most value changes need no
 * further step to show, while the glide and the fade advance with world.Step. Popups stay active
 * in their pool until it is cleared, so a test that checks an exact list clears the pool between
 * changes.
 */
namespace Petalguard.Game.Tests;

public sealed class StatusLabelTests : IDisposable
{
    private static readonly Color Normal = new(1f, 1f, 1f);
    private static readonly Color Low = new(1f, 0.3f, 0.2f);

    private readonly TestWorld world = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so changes do not carry over. The
    /// tests rely on its starting values: 100 of 100 energy, 10 of 10 health and no points.
    /// </summary>
    private readonly PlayerStats stats = new();

    public void Dispose() => world.Dispose();

    /// <summary>A pool of floating texts, each a text label with its glide.</summary>
    private ObjectPool Pool(int extraCopies = 8)
    {
        var pool = new SceneObject("Depletion Texts").AddComponent<ObjectPool>();
        // The number counts copies beyond the first, so 8 gives nine texts and -1 leaves the pool
        // empty.
        pool.numberOfInstantiations = extraCopies;
        pool.template = new Prefab("Depletion Text", () =>
        {
            var text = new SceneObject("Depletion Text");
            text.AddComponent<TextLabel>();
            text.AddComponent<DepletionText>().moveOffset = new Vector2(0, 40);
            return text;
        });
        return pool;
    }

    /// <summary>
    /// Lists the texts of the active copies in child order. A popup from an earlier change is still
    /// included unless the pool was cleared in between.
    /// </summary>
    private static string[] ShownTexts(ObjectPool pool) =>
        pool.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<TextLabel>()!.Text).ToArray();

    private EnergyLabel Energy(ObjectPool? pool = null) => world.Build(() =>
    {
        var label = new SceneObject("Energy").AddComponent<TextLabel>();
        // The normal colour is on the label before EnergyLabel is attached, and the tests expect
        // this same colour whenever the energy is not low.
        label.Color = Normal;
        var energy = label.SceneObject.AddComponent<EnergyLabel>();
        energy.playerStats = stats;
        energy.energyLabel = label;
        energy.lowEnergyTextColor = Low;
        energy.depletionTextPool = pool;
        energy.depletionTextPosition = new SceneObject("Popup Spot").Transform;
        // A spot away from the origin makes it visible whether a popup was really placed here.
        energy.depletionTextPosition.Position = new Vector3(300, 200, 0);
        energy.notEnoughEnergyObj = new SceneObject("Not Enough Energy");
        // The warning starts off, so finding it active later proves that the event switched it on.
        energy.notEnoughEnergyObj.SetActive(false);
        return energy;
    });

    private HealthLabel Health(ObjectPool? pool = null) => world.Build(() =>
    {
        var label = new SceneObject("Health").AddComponent<TextLabel>();
        label.Color = Normal;
        var health = label.SceneObject.AddComponent<HealthLabel>();
        health.playerStats = stats;
        health.healthLabel = label;
        // The low state includes the threshold itself: 3.5 is normal and 3 is low.
        health.healthLowThreshold = 3;
        health.lowHealthTextColor = Low;
        health.depletionTextPool = pool;
        health.lowHealthScreenEffect = new SceneObject("Low Health Vignette");
        health.lowHealthScreenEffect.SetActive(false);
        return health;
    });

    [Fact]
    public void The_energy_label_rounds_each_change_and_floats_the_shown_difference()
    {
        // Set before the label exists, so the first text is the plain 57.5. Rounding starts with
        // the first change, which is why a change of 0 floats +0.5.
        stats.currentEnergy = 57.5f;
        var pool = Pool();
        var energy = Energy(pool);
        world.Step();
        Assert.Equal("57.5", energy.energyLabel!.Text);

        stats.ChangeEnergy(0); // shows 58 (a tie goes to the even neighbour)
        Assert.Equal("58", energy.energyLabel.Text);
        Assert.Equal(new[] { "+0.5" }, ShownTexts(pool));
        pool.DeactivateAllPooledObjects();

        stats.ChangeEnergy(-1); // 56.5 shows 56, two below what was shown
        Assert.Equal("56", energy.energyLabel.Text);
        Assert.Equal(new[] { "-2" }, ShownTexts(pool));
        pool.DeactivateAllPooledObjects();

        stats.ChangeEnergy(10.4f); // 66.9 shows 67
        // The popup is the difference between shown numbers, 67 - 56 = 11, and not the 10.4 that
        // was added.
        Assert.Equal(new[] { "+11" }, ShownTexts(pool));
        // No step has run since the popup appeared, so its glide has not yet moved it away from
        // the spot.
        Assert.Equal(new Vector3(300, 200, 0), pool.Transform.Children.First(c => c.SceneObject.ActiveSelf).Position);
    }

    [Fact]
    public void A_refill_shows_the_maximum_without_a_floating_text_and_later_changes_count_from_it()
    {
        stats.currentEnergy = 30;
        var pool = Pool();
        var energy = Energy(pool);
        world.Step();

        stats.FillEnergy();
        Assert.Equal("100", energy.energyLabel!.Text);
        Assert.Empty(ShownTexts(pool));

        // Energy goes from 100 to 80. Had the refill not updated the remembered number, the popup
        // would count from 30 and read +50.
        stats.ChangeEnergy(-20);
        Assert.Equal(new[] { "-20" }, ShownTexts(pool));
        pool.DeactivateAllPooledObjects();

        // A bigger maximum fills the energy too: shown like a refill.
        stats.ChangeTotalEnergy(10);
        Assert.Equal("110", energy.energyLabel.Text);
        Assert.Empty(ShownTexts(pool));
    }

    /// <summary>
    /// Energy() sets no threshold, so the boundary at 25 comes from EnergyLabel itself.
    /// </summary>
    [Theory]
    [InlineData(26f, false)]
    [InlineData(25f, true)]
    [InlineData(24.6f, true)] // shows 25
    [InlineData(25.6f, false)] // shows 26
    public void Energy_takes_the_low_colour_at_or_below_the_threshold_of_the_shown_number(float energyLeft, bool low)
    {
        var energy = Energy();
        world.Step();
        stats.currentEnergy = energyLeft;
        // Adding 0 leaves the amount alone and serves to make the label redraw from the value just
        // assigned.
        stats.ChangeEnergy(0);
        Assert.Equal(low ? Low : Normal, energy.energyLabel!.Color);
    }

    [Fact]
    public void Refused_attacks_and_watering_show_their_warnings()
    {
        var energy = Energy();
        var water = world.Build(() =>
        {
            var w = new SceneObject("Water").AddComponent<WaterLabel>();
            w.notEnoughWaterObj = new SceneObject("Not Enough Water");
            w.notEnoughWaterObj.SetActive(false);
            return w;
        });
        world.Step();

        // The water warning is raised first and the energy warning checked as still off, which
        // shows that the two events do not reach each other's label.
        PlayerWater.RaiseNotEnoughWater();
        Assert.True(water.notEnoughWaterObj!.ActiveSelf);
        Assert.False(energy.notEnoughEnergyObj!.ActiveSelf);

        PlayerAttack.RaiseNotEnoughEnergy();
        Assert.True(energy.notEnoughEnergyObj.ActiveSelf);
    }

    [Fact]
    public void Switching_the_energy_label_off_and_on_keeps_one_subscription_per_event()
    {
        var pool = Pool();
        var energy = Energy(pool);
        world.Step();
        energy.SceneObject.SetActive(false);
        energy.SceneObject.SetActive(true);
        energy.SceneObject.SetActive(false);
        // The label is off here, so the text must stay at 100 while the energy drops to 95. A
        // subscription left over from the earlier switching would change it.
        stats.ChangeEnergy(-5);
        Assert.Equal("100", energy.energyLabel!.Text);

        energy.SceneObject.SetActive(true);
        stats.ChangeEnergy(-5);
        Assert.Equal("90", energy.energyLabel.Text);
        Assert.Equal(new[] { "-5" }, ShownTexts(pool)); // counted from the 95 taken when it came back
    }

    [Fact]
    public void Health_shows_each_change_with_its_floating_text_and_the_low_warning_from_the_threshold_down()
    {
        var pool = Pool();
        var health = Health(pool);
        world.Step();
        Assert.Equal("10", health.healthLabel!.Text);

        // 10 - 6.5 leaves 3.5. Health keeps its fraction where energy would round, and it is still
        // above the threshold of 3.
        stats.ChangeHealth(-6.5f);
        Assert.Equal("3.5", health.healthLabel.Text);
        Assert.Equal(Normal, health.healthLabel.Color);
        Assert.False(health.lowHealthScreenEffect!.ActiveSelf);
        Assert.Equal(new[] { "-6.5" }, ShownTexts(pool));
        pool.DeactivateAllPooledObjects();

        // This lands exactly on the threshold, where the text colour and the screen effect must
        // both switch.
        stats.ChangeHealth(-0.5f);
        Assert.Equal("3", health.healthLabel.Text);
        Assert.Equal(Low, health.healthLabel.Color);
        Assert.True(health.lowHealthScreenEffect.ActiveSelf);

        stats.FillHealth();
        Assert.Equal("10", health.healthLabel.Text);
        Assert.Equal(Normal, health.healthLabel.Color);
        Assert.False(health.lowHealthScreenEffect.ActiveSelf);
        // Unlike energy, a health refill floats its gain, 10 - 3 = 7. The pool still holds the
        // popup of the -0.5 change, hence a search instead of an exact list.
        Assert.Contains("+7", ShownTexts(pool));
    }

    [Fact]
    public void Without_floating_texts_or_a_pool_the_labels_still_follow_their_values()
    {
        var energy = Energy();
        // Two ways of having no popups are covered together: the energy label has no pool at all,
        // and the health label has an empty pool with its animation switched off.
        var health = Health(Pool(extraCopies: -1));
        health.doDepletionAnimation = false;
        world.Step();

        stats.ChangeEnergy(-40);
        stats.ChangeHealth(-2);

        Assert.Equal("60", energy.energyLabel!.Text);
        Assert.Equal("8", health.healthLabel!.Text);
        Assert.Empty(health.depletionTextPool!.Transform.Children);
    }

    [Fact]
    public void The_water_label_warns_when_low_and_announces_a_refill()
    {
        var water = world.Build(() =>
        {
            var label = new SceneObject("Water").AddComponent<TextLabel>();
            label.Color = Normal;
            var w = label.SceneObject.AddComponent<WaterLabel>();
            w.playerStats = stats;
            w.waterLabel = label;
            w.lowWaterTextColor = Low;
            w.waterFilledTextEffect = new SceneObject("Filled").AddComponent<TextLabel>();
            w.waterFilledTextEffect.SceneObject.SetActive(false);
            return w;
        });
        world.Step();
        Assert.Equal("10", water.waterLabel!.Text);

        // UpdateWater is called directly with the number to show, so the stats object is not
        // touched. No threshold is set here; 5 must count as low and 7.5 as normal.
        water.UpdateWater(5);
        Assert.Equal(("5", Low), (water.waterLabel.Text, water.waterLabel.Color));
        water.UpdateWater(7.5f);
        Assert.Equal(("7.5", Normal), (water.waterLabel.Text, water.waterLabel.Color));

        PlayerWater.RaiseWaterFilled();
        Assert.True(water.waterFilledTextEffect!.SceneObject.ActiveSelf);
        // The refill text reads 10 although the label was last handed 7.5, so it does not repeat
        // the label's last number.
        Assert.Equal("10", water.waterFilledTextEffect.Text);
    }

    [Fact]
    public void A_floating_text_glides_to_its_offset_fast_at_first_then_slower()
    {
        var text = world.Build(() =>
        {
            var t = new SceneObject("Depletion Text").AddComponent<DepletionText>();
            t.moveOffset = new Vector2(0, 100);
            t.moveSpeed = 6;
            // The text is off while it is positioned, so the glide starts from the place it has
            // when it is switched on, as with a pooled copy.
            t.SceneObject.SetActive(false);
            return t;
        });
        text.Transform.LocalPosition = new Vector3(10, 20, 5);
        text.SceneObject.SetActive(true);

        world.Step();
        var first = text.Transform.LocalPosition.Y - 20;
        world.Step();
        // The second step's own distance, without the first. With a tenth of the remaining way per
        // step this is about 9 after 10.
        var second = text.Transform.LocalPosition.Y - 20 - first;
        Assert.InRange(first, 9.9f, 10.1f); // a tenth of the way at 60 frames a second
        Assert.True(second < first);
        // The start had a depth of 5, but the offset is two-dimensional and the glide ends up on
        // depth 0.
        Assert.Equal(0, text.Transform.LocalPosition.Z);
        Assert.Equal(10, text.Transform.LocalPosition.X);

        // After some 200 steps of a tenth each, the rest of the 100 units is far too small to show
        // in two decimals: 20 + 100 = 120.
        world.Step(200);
        Assert.Equal(120, text.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_statistics_widget_shows_the_values_and_lights_as_many_marks_as_it_has()
    {
        var lit = new Color(0.9f, 0.8f, 0.1f);
        var unlit = new Color(0.2f, 0.2f, 0.2f);
        // Level 5 is more than the three marks built below, so lighting must stop at the last mark
        // instead of running past the children.
        stats.energyRechargeLevel = 5;
        stats.points = 42;
        stats.currentHealth = 7.5f;
        var widget = world.Build(() =>
        {
            var w = new SceneObject("Stats").AddComponent<PlayerStatsWidget>();
            w.playerStats = stats;
            w.punchStats = new WeaponStats { level = 2 };
            w.healthText = new SceneObject("Health").AddComponent<TextLabel>();
            w.energyText = new SceneObject("Energy").AddComponent<TextLabel>();
            w.pointsText = new SceneObject("Points").AddComponent<TextLabel>();
            // This one colour is expected on the lit marks of both rows, recharge and punch.
            w.rechargeActiveColor = lit;
            w.rechargeHolder = Marks("Recharge", 3, unlit);
            w.punchBarsHolder = Marks("Punch", 4, unlit);
            return w;
        });
        world.Step();

        Assert.Equal(("7.5 / 10", "100 / 100", "42"), (widget.healthText!.Text, widget.energyText!.Text, widget.pointsText!.Text));
        Assert.All(widget.rechargeHolder!.Children, m => Assert.Equal(lit, m.SceneObject.GetComponent<UiImage>()!.Color));
        // Level 2 lights the first two of four marks in child order and leaves the others in the
        // colour they were built with.
        Assert.Equal(new[] { lit, lit, unlit, unlit }, widget.punchBarsHolder!.Children.Select(m => m.SceneObject.GetComponent<UiImage>()!.Color));

        stats.ChangeTotalHealth(2);
        stats.ChangeEnergy(-30);
        stats.ChangePoints(8);
        // Raising the maximum by 2 also fills the health, so 7.5 of 10 becomes 12 of 12. The texts
        // follow without a step.
        Assert.Equal(("12 / 12", "70 / 100", "50"), (widget.healthText.Text, widget.energyText.Text, widget.pointsText.Text));
    }

    /// <summary>
    /// Builds a row of images under one holder. The order of creation is the order of the children,
    /// on which the lighting of the first marks depends.
    /// </summary>
    private static Transform Marks(string name, int count, Color colour)
    {
        var holder = new SceneObject(name);
        for (var i = 0; i < count; i++) new SceneObject("Mark", holder.Transform).AddComponent<UiImage>().Color = colour;
        return holder.Transform;
    }

    [Fact]
    public void A_text_colour_fade_starts_from_its_start_colour_and_keeps_the_colour_when_the_alpha_changes()
    {
        var fade = world.Build(() =>
        {
            var text = new SceneObject("Filled").AddComponent<TextLabel>();
            var f = text.SceneObject.AddComponent<TextColorController>();
            f.StartColor = new Color(1f, 1f, 1f, 1f);
            f.EndColor = new Color(1f, 1f, 1f, 0f);
            f.ChangeSpeed = 2;
            return f;
        });
        var label = fade.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal(fade.StartColor, label.Color);

        // 120 steps are two seconds, enough at speed 2 to bring the alpha from 1 to 0.05 or less.
        world.Step(120);
        Assert.InRange(label.Color.A, 0f, 0.05f);

        // The fade is stopped first, because a running one would pull the colour back towards its
        // end colour in the step below.
        fade.active = false;
        label.Color = new Color(0.5f, 0.25f, 1f, 1f);
        fade.SetAlpha(0.5f);
        world.Step();
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), label.Color);
    }
}
