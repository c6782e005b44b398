/*
 * Feeds hand-built XNA pad states to GamepadInput and checks which PadButton values count as down
 * and which keys the engine then reports. No real pad is read: Pad builds a connected state, and a
 * default GamePadState plays the unplugged one. Apply has to come before world.Step, because the
 * engine's key state is read for the frame just stepped.
 */
using Microsoft.Xna.Framework;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using Microsoft.Xna.Framework.Input;
using Petalguard.Desktop.Input;
using EngineInput = Petalguard.Engine.Input.Input;
using Key = Petalguard.Engine.Input.Key;
using PadButton = Petalguard.Engine.Input.PadButton;

namespace Petalguard.Desktop.Tests;

public sealed class GamepadInputTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static GamePadState Pad(Buttons buttons = 0, Vector2 stick = default, float rightTrigger = 0) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, rightTrigger), new GamePadButtons(buttons), new GamePadDPad());

    /// <summary>
    /// Columns are stick x, stick y, right trigger and the expected buttons. 0.49 falls short while
    /// a trigger at exactly 0.5 counts, and a diagonal of (0.7, 0.7) presses two directions at
    /// once.
    /// </summary>
    public static TheoryData<float, float, float, PadButton[]> Analogue => new()
    {
        { 0.49f, 0, 0, [] },
        { -0.6f, 0, 0, [PadButton.StickLeft] },
        { 0.7f, 0.7f, 0, [PadButton.StickUp, PadButton.StickRight] },
        { 0, -1, 0.5f, [PadButton.RightTrigger, PadButton.StickDown] },
    };

    [Theory]
    [MemberData(nameof(Analogue))]
    public void The_stick_and_triggers_count_as_pressed_from_half_way(float x, float y, float trigger, PadButton[] pressed)
    {
        var state = Pad(stick: new Vector2(x, y), rightTrigger: trigger);
        // Goes through the whole enum, so a button that is down but not expected fails too;
        // sorting both sides lets a row list its buttons in any order.
        var down = Enum.GetValues<PadButton>().Where(b => GamepadInput.IsDown(state, b)).OrderBy(b => b);
        Assert.Equal(pressed.OrderBy(b => b), down);
    }

    [Fact]
    public void Buttons_reach_the_game_through_the_bindings_and_an_unplugged_pad_lets_go_and_asks_for_the_pause()
    {
        var pad = new GamepadInput();
        pad.Apply(Pad(Buttons.A, new Vector2(1, 0)));
        world.Step();
        Assert.True(EngineInput.GetKeyDown(Key.Space));
        Assert.True(EngineInput.GetKey(Key.D));

        // The pad vanishes while A and the stick are still held, so no release ever arrives from
        // it: Apply itself has to let Space and D go.
        pad.Apply(default);
        world.Step();

        Assert.False(EngineInput.GetKey(Key.Space));
        Assert.False(EngineInput.GetKey(Key.D));
        Assert.True(EngineInput.GetKeyDown(Key.AutoPause));
        Assert.True(Log.Contains("The game pad was unplugged."));

        pad.Apply(Pad(Buttons.Start));
        world.Step();
        Assert.True(EngineInput.GetKeyDown(Key.Pause));
        Assert.True(Log.Contains("A game pad was plugged in."));
    }
}
