/*
 * Sends XNA key events to the static WindowInput and reads the engine's key state after the next
 * world step, the point at which the events take effect.
 */
using Microsoft.Xna.Framework.Input;
using Petalguard.Desktop.Input;
using EngineInput = Petalguard.Engine.Input.Input;
using Key = Petalguard.Engine.Input.Key;

namespace Petalguard.Desktop.Tests;

public sealed class WindowInputTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_window_key_pressed_and_let_go_between_two_frames_is_one_press_in_the_next()
    {
        world.Step();
        // Both events arrive before a step. The press must not cancel out: one frame reports it as
        // down, and the release shows only in the frame after.
        WindowInput.KeyDown(Keys.Space);
        WindowInput.KeyUp(Keys.Space);
        world.Step();
        Assert.True(EngineInput.GetKeyDown(Key.Space));

        world.Step();
        Assert.False(EngineInput.GetKeyDown(Key.Space));
        Assert.False(EngineInput.GetKey(Key.Space));
        Assert.True(EngineInput.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Number_pad_digits_read_as_digits_and_keys_the_game_does_not_read_are_ignored()
    {
        WindowInput.KeyDown(Keys.NumPad7);
        WindowInput.KeyDown(Keys.PrintScreen);
        world.Step();

        Assert.True(EngineInput.GetKeyDown(Key.Digit7));
        Assert.True(EngineInput.AnyKeyDown);
        // PrintScreen has no key in the game and must be dropped rather than pressed as Key.None.
        Assert.False(EngineInput.GetKey(Key.None));
    }
}
