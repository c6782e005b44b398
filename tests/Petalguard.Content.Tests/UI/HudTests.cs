/*
 * Checks what the heads-up display shows after a change to the player's stats, a refused action or
 * a call on the canvas. Most tests use a CanvasStage, which holds only the interface, while the
 * water gauge and the saved weapons need all of Meadow. Each test makes its own world and disposes
 * of it at the end. Several set Time.TimeScale to 0 or near it and then step on, which shows that
 * an animation runs on real time.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Storage;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.UI;

/// <summary>The heads-up display: read-outs, flashes, the weapon selector and the curtain, several of them while time is frozen.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Health starts at 10 of 10, so a change of -3 shows 7/10. The warning must be off at 7 and on
    /// at 3, which leaves the exact threshold between them open.
    /// </summary>
    [Theory]
    [InlineData(-3f, "7/10", false)]
    [InlineData(-7f, "3/10", true)]
    [InlineData(-10f, "0/10", true)]
    public void The_health_read_out_shows_current_over_maximum_and_warns_when_low(float change, string shown, bool low)
    {
        using var stage = new CanvasStage();
        stage.Stats.ChangeHealth(change);

        Assert.Equal(shown, stage.Screens.ReadOut("Health"));
        var label = stage.Screens.Find("Amount", within: "Health").GetComponent<TextLabel>()!;
        Assert.Equal(low, label.Color == ArtLibrary.Colour("orange"));
        Assert.Equal(low, stage.Screens.Showing("Low Health Frame"));
        var fill = stage.Screens.Find("Bar Fill", within: "Health").GetComponent<UiRect>()!;
        var full = stage.Screens.Find("Bar Back", within: "Health").GetComponent<UiRect>()!.Size.X;
        // The fill shrinks in proportion to health: at -3 it is (10 - 3) / 10, or 0.7 of the bar's
        // back.
        Assert.Equal(full * (10 + change) / 10, fill.Size.X, 3);
    }

    [Fact]
    public void Each_change_floats_beside_its_row_rises_and_fades_within_a_second()
    {
        using var stage = new CanvasStage();
        stage.Stats.ChangeHealth(-2);
        stage.Stats.ChangeEnergy(-15);
        stage.World.Step();

        // Labels are filtered by their active flag, since a pool may also hold ones that are not
        // in use.
        var health = ActiveChangeTexts(stage, "Health Changes");
        var energy = ActiveChangeTexts(stage, "Energy Changes");
        Assert.Equal(["-2"], health.Select(t => t.Text));
        Assert.Equal(["-15"], energy.Select(t => t.Text));
        var rect = energy[0].GetComponent<UiRect>()!;
        var start = rect.CanvasRect;
        var amount = stage.Screens.Find("Amount", within: "Energy").GetComponent<UiRect>()!.CanvasRect;
        // The text may reach at most 20 units past the left edge of the number.
        Assert.True(start.Right <= amount.X + 20, "the text should stand clear of the number");

        stage.World.StepSeconds(0.3f);
        Assert.True(rect.CanvasRect.Y < start.Y, "the text should rise");
        var plate = stage.Screens.Find("Status").GetComponent<UiRect>()!.CanvasRect;
        // Even while rising, a text must not go above the top edge of the plate; Y grows downwards
        // here, so a smaller Y means higher.
        foreach (var text in health.Concat(energy))
            Assert.True(text.GetComponent<UiRect>()!.CanvasRect.Y >= plate.Y, $"{text.Text} rose off the plate");
        Assert.True(energy[0].Color.A < 1, "the text should fade");
        // Together with the 0.3 seconds above this makes one full second, by which time the label
        // must be switched off and not merely transparent.
        stage.World.StepSeconds(0.7f);
        Assert.Empty(ActiveChangeTexts(stage, "Energy Changes"));
    }

    private static TextLabel[] ActiveChangeTexts(CanvasStage stage, string pool) =>
        stage.Screens.Find(pool).Transform.Children.Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<TextLabel>()).OfType<TextLabel>().ToArray();

    [Theory]
    [InlineData("energy", "Not Enough Energy")]
    [InlineData("water", "Not Enough Water")]
    public void A_refused_action_shows_its_notice_for_a_moment(string lacking, string notice)
    {
        using var stage = new CanvasStage();
        // The notices answer to static events, so the refusal is raised directly and no attack or
        // watering has to be played.
        if (lacking == "energy") PlayerAttack.RaiseNotEnoughEnergy();
        else PlayerWater.RaiseNotEnoughWater();

        Assert.True(stage.Screens.Showing(notice));
        stage.World.StepSeconds(1.5f);
        Assert.False(stage.Screens.Showing(notice));
    }

    [Fact]
    public void The_water_gauge_shows_how_full_the_can_is()
    {
        using var world = new TestWorld();
        var meadow = Petalguard.Content.Tests.Stage.MeadowStage.Load(world);
        world.Step();
        var screens = new Petalguard.Content.Tests.Screens.StageScreens(world);
        var fill = screens.Find("Bar Fill", within: "Water").GetComponent<UiRect>()!;
        var full = screens.Find("Bar Back", within: "Water").GetComponent<UiRect>()!.Size.X;
        var water = meadow.Player.Gardener.GetComponent<PlayerWater>()!;
        // The can starts full, so the fill is as wide as the bar's back.
        Assert.Equal(full, fill.Size.X, 3);

        // Pour into the air, away from the spigot, until half the can is gone.
        meadow.Player.WalkTo(meadow.Nearest("WaterSpigot").Transform.Position.X - 3);
        // Holding stops at the first step where the level is at or below half, or after 1800 steps
        // at the latest.
        meadow.Player.Hold(Petalguard.Engine.Input.Key.K, () => water.CurrentWaterLevel <= water.waterCapacity / 2, 30 * 60);

        Assert.Equal(full * water.CurrentWaterLevel / water.waterCapacity, fill.Size.X, 1);
        // The check above ties the fill to the actual water level; this range also proves that
        // pouring really stopped near half and did not time out or empty the can.
        Assert.InRange(fill.Size.X, full * 0.4f, full * 0.55f);
    }

    [Fact]
    public void The_read_outs_stand_clear_of_their_bars_on_an_opaque_plate()
    {
        using var stage = new CanvasStage();

        foreach (var row in new[] { "Health", "Energy", "Water" })
        {
            var bar = stage.Screens.Find("Bar", within: row).GetComponent<UiRect>()!.CanvasRect;
            var amount = stage.Screens.Find("Amount", within: row).GetComponent<TextLabel>()!;
            var box = amount.GetComponent<UiRect>()!.CanvasRect;
            // At least 16 units must lie between the end of the bar and the box of the number.
            Assert.True(box.X - bar.Right >= 16, $"{row}: the number starts {box.X - bar.Right} after its bar");
            // Three digits are measured because maximums can grow: another test here raises the
            // energy maximum to 110.
            Assert.True(Width("110", amount) <= box.Width, $"{row}: \"110\" needs {Width("110", amount)}, the number has {box.Width}");
        }
        foreach (var row in new[] { "Health", "Energy" })
        {
            var maximum = stage.Screens.Find("Maximum", within: row).GetComponent<TextLabel>()!;
            var box = maximum.GetComponent<UiRect>()!.CanvasRect;
            Assert.True(Width("/110", maximum) <= box.Width, $"{row}: \"/110\" needs {Width("/110", maximum)}, the maximum has {box.Width}");
        }
        var plate = stage.Screens.Find("Face", within: "Status").GetComponent<UiImage>()!;
        // Full alpha on the plate keeps the scene behind from showing through the numbers.
        Assert.Equal(1, plate.Color.A);
    }

    /// <summary>
    /// Scales the font's own measure to the label's size: at a FontSize of twice LineHeight, a text
    /// 20 font pixels wide takes 40 units.
    /// </summary>
    private static float Width(string text, TextLabel label) => PixelFont.Default.MeasureWidth(text) * label.FontSize / PixelFont.LineHeight;

    [Fact]
    public void The_energy_read_out_follows_a_new_maximum_and_rounds_half_to_even()
    {
        using var stage = new CanvasStage();
        // Raising the maximum by 10 lifts the current energy by the same amount, hence 110/110 and
        // not 100/110.
        stage.Stats.ChangeTotalEnergy(10);
        Assert.Equal("110/110", stage.Screens.ReadOut("Energy"));
        // 110 - 52.5 leaves 57.5, which is shown as 58, the even neighbour.
        stage.Stats.ChangeEnergy(-52.5f);
        Assert.Equal("58/110", stage.Screens.ReadOut("Energy"));
    }

    [Fact]
    public void The_damage_flash_fades_in_real_time_even_in_slow_motion_and_then_switches_off()
    {
        using var stage = new CanvasStage();
        stage.Canvas.EnableDamageOverlay();
        var overlay = stage.Canvas.damageOverlay!;
        // At a tenth of normal speed, scaled time would advance only about 0.03 seconds in the 0.3
        // second wait below, so a flash tied to it would still be showing.
        Time.TimeScale = 0.1f;
        stage.World.Step();
        var early = overlay.GetComponent<UiImage>()!.Color.A;
        stage.World.Step(6);
        Assert.True(overlay.GetComponent<UiImage>()!.Color.A < early, "the flash did not fade");
        stage.World.StepSeconds(0.3f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_selector_shows_weapons_bought_in_an_earlier_session_from_the_first_frame()
    {
        using var world = new TestWorld();
        // Written before the load, because the selector has to read the stored unlock while the
        // stage is being built; the test does not step the world before looking.
        Preferences.SetInt("Vines_weapon_unlocked", 1);
        Stage.MeadowStage.Load(world);
        var shown = world.Scene.Objects.Select(o => o.GetComponent<WeaponSelector>()).OfType<WeaponSelector>().Single().weaponIcons
            .Where(i => i.SceneObject.ActiveSelf).Select(i => i.SceneObject.Name);
        Assert.Equal(["Sword", "Vines"], shown);
        // The unlock was read into shared weapon data, so the assets are reset to keep it out of
        // later tests.
        GameAssets.Reset();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Every_weapon_name_fits_the_selector_on_one_line(int windowWidth, int windowHeight)
    {
        using var stage = new CanvasStage();
        var name = stage.Screens.Find("Weapon Name").GetComponent<TextLabel>()!;
        var box = name.GetComponent<UiRect>()!.CanvasRect;
        var letterbox = Letterbox.Fit(windowWidth, windowHeight);
        // A font pixel covers a whole number of screen pixels, never less than one. At a scale of
        // 0.5, a FontSize of three times LineHeight gives 1.5, which rounds to 2, so text can come
        // out wider than plain scaling suggests.
        var pixel = MathF.Max(1, MathF.Round(name.FontSize / PixelFont.LineHeight * letterbox.Scale));
        // The label's width in whole font pixels, rounded down, so that it can be compared
        // directly with MeasureWidth.
        var room = MathF.Floor(box.Width * letterbox.Scale / pixel);
        foreach (var weapon in GameAssets.Weapons)
        {
            // Measured in capitals, because letters of the two cases can differ in width.
            var shown = weapon.storeItemName.ToUpperInvariant();
            Assert.True(PixelFont.Default.MeasureWidth(shown) <= room, $"\"{shown}\" needs {PixelFont.Default.MeasureWidth(shown)} font pixels, the label has {room}");
        }
    }

    [Fact]
    public void The_selected_weapon_border_blinks_while_time_is_frozen()
    {
        using var stage = new CanvasStage();
        var border = stage.Screens.Find("Selected Border", within: "Weapon Selector");
        Assert.True(border.ActiveSelf);
        var image = border.GetComponent<UiImage>()!;
        Time.TimeScale = 0;

        // Four samples half a second apart: those one second apart must match and neighbours must
        // differ, so the border alternates between two colours at this pace.
        var colours = new List<Engine.Graphics.Color>();
        for (var i = 0; i < 4; i++)
        {
            stage.World.StepSeconds(0.5f);
            colours.Add(image.Color);
        }
        Assert.Equal(colours[0], colours[2]);
        Assert.Equal(colours[1], colours[3]);
        Assert.NotEqual(colours[0], colours[1]);
    }

    [Fact]
    public void The_curtain_sweeps_in_from_the_left_in_under_half_a_second_of_real_time()
    {
        using var stage = new CanvasStage();
        var curtain = stage.Screens.Find("Curtain");
        Assert.False(curtain.ActiveSelf);
        // With scaled time stopped, the curtain can only move if it runs on real time.
        Time.TimeScale = 0;

        stage.Canvas.MoveTransitionScreenFromLeft();
        stage.World.Step();
        var rect = curtain.GetComponent<UiRect>()!;
        // After one step the curtain must still be on its way: it begins beyond the left edge and
        // does not yet reach the right side at 1920.
        Assert.True(rect.CanvasRect.Right < 1920 && rect.CanvasRect.X < 0, $"the curtain starts at {rect.CanvasRect}");
        stage.World.StepSeconds(0.45f);
        // At rest its top left corner lies exactly on the screen's corner.
        Assert.Equal(new Vector2(0, 0), new Vector2(rect.CanvasRect.X, rect.CanvasRect.Y));
        Assert.Equal(1, stage.Canvas.transitionScreen!.currentDir);
        // Its dark leading edge has gone past the screen's right side: no strip is left over the picture.
        Assert.True(stage.Screens.Find("Edge", within: "Curtain").GetComponent<UiRect>()!.CanvasRect.X >= 1920);
    }
}
