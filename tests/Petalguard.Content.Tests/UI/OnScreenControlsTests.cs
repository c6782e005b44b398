/*
 * Checks that holding an on-screen button changes the stage as holding its key does, and when the
 * buttons show, hide and glow. Outcome builds a fresh world on each call, walks the player to a
 * flower, holds one input for thirty steps and returns the differences as a tuple, so two runs can
 * be compared by value. The other two tests send pointer and key input themselves and read the
 * result through StageScreens.
 */
using Petalguard.Content.Tests.Screens;
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.UI;

/// <summary>The on-screen buttons of a stage, pressed through the pointer as a mouse or a finger would.</summary>
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Each name is joined with " Button" to find the scene object, so it has to match the name
    /// used in the stage.
    /// </summary>
    public static TheoryData<string, Key> Actions => new()
    {
        { "Right", Key.D }, { "Left", Key.A }, { "Jump", Key.Space }, { "Punch", Key.H },
        { "Special Attack", Key.J }, { "Water", Key.K }, { "Lift", Key.U },
    };

    /// <summary>What an action changes, read after holding its input for half a second beside a flower.</summary>
    private static (float x, bool rose, bool punching, float energy, float water, bool holding) Outcome(string button, Key? key)
    {
        using var world = new TestWorld();
        var meadow = MeadowStage.Load(world);
        world.Step();
        var flower = meadow.Nearest("Flower");
        meadow.Player.WalkTo(flower.Transform.Position.X);
        world.Step(30);
        // These readings are taken after the walk has settled, so that the result holds only what
        // the input changed.
        var start = meadow.Player.Gardener.Transform.Position;
        var stats = GameAssets.PlayerStats;
        var water = meadow.Player.Gardener.GetComponent<PlayerWater>()!;
        var player = meadow.Player.Gardener.GetComponent<Player>()!;
        var energyBefore = stats.currentEnergy;
        var waterBefore = water.CurrentWaterLevel;

        var screens = new StageScreens(world);
        var rose = false;
        var punching = false;
        // With a key the buttons are left alone; a null key takes the pointer route. Neither input
        // is released before the loop ends.
        if (key is { } k) world.HoldKey(k);
        else
        {
            // The first press only reveals the buttons.
            InputDriver.PointerDown(0, new Vector2(10, 300));
            InputDriver.PointerUp(0, new Vector2(10, 300));
            world.Step();
            Assert.True(screens.Showing("Buttons"));
            world.PressButton(screens.Find("Face", within: button + " Button").GetComponent<UiButton>()!);
        }
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            // A jump may land and a punch may end before the last step, so both are latched when
            // they are seen.
            rose |= meadow.Player.Gardener.Transform.Position.Y > start.Y + 0.5f;
            punching |= player.isPunching;
        }
        // Only the direction of the walk counts: a drift of 0.04 rounds to 0, while 2.3 gives 1.
        return (MathF.Sign(MathF.Round(meadow.Player.X - start.X, 1)), rose, punching, energyBefore - stats.currentEnergy,
            waterBefore - water.CurrentWaterLevel, player.isHoldingObject);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_button_does_what_its_key_does(string button, Key key)
    {
        var byKey = Outcome(button, key);
        var byButton = Outcome(button, null);

        Assert.Equal(byKey, byButton);
        // Equal outcomes would also come from inputs that do nothing, so the button must differ
        // from another one too. Jump is compared with Punch, as it cannot differ from itself.
        Assert.NotEqual(Outcome(button == "Jump" ? "Punch" : "Jump", null), byButton);
    }

    [Fact]
    public void The_buttons_show_after_a_pointer_press_and_hide_when_a_key_is_pressed_but_not_under_a_held_finger()
    {
        using var world = new TestWorld();
        MeadowStage.Load(world);
        world.Step();
        var screens = new StageScreens(world);
        Assert.False(screens.Showing("Buttons"));

        InputDriver.PointerDown(0, new Vector2(10, 300));
        world.Step();
        // The finger is still down here, so this key must not hide the buttons; the later one,
        // after the release, must.
        world.TapKey(Key.Space);
        world.Step();
        Assert.True(screens.Showing("Buttons"));

        InputDriver.PointerUp(0, new Vector2(10, 300));
        world.Step();
        world.TapKey(Key.D);
        world.Step();
        Assert.False(screens.Showing("Buttons"));
    }

    [Fact]
    public void The_lift_button_glows_beside_a_flower_that_can_be_lifted()
    {
        using var world = new TestWorld();
        var meadow = MeadowStage.Load(world);
        world.Step();
        var screens = new StageScreens(world);
        var glow = screens.Find("Glow", within: "Lift Button");
        Assert.False(glow.ActiveSelf);

        meadow.Player.WalkTo(meadow.Nearest("Flower").Transform.Position.X);
        world.Step(5);
        Assert.True(glow.ActiveSelf);

        meadow.Player.WalkTo(meadow.Nearest("WaterSpigot").Transform.Position.X);
        world.Step(5);
        Assert.False(glow.ActiveSelf);
    }
}
