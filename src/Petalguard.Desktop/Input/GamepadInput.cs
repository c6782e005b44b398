using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Petalguard.Engine;
using Petalguard.Engine.Input;

namespace Petalguard.Desktop.Input;

/// <summary>
/// The first game pad, read once a frame through MonoGame: each button that went down or up since the last
/// frame goes through the key bindings, the left stick counts as four direction buttons, and a pad plugged in
/// or pulled out is noticed (pulling it out lets go of its buttons and pauses a stage).
/// </summary>
internal sealed class GamepadInput
{
    /// <summary>How far the stick or a trigger must go before it counts as pressed.</summary>
    public const float PressThreshold = 0.5f;
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private readonly bool[] held = new bool[AllButtons.Length + 1];
    private bool connected;

    public void Poll() => Apply(GamePad.GetState(PlayerIndex.One));

    public void Apply(GamePadState state)
    {
        if (state.IsConnected != connected)
        {
            connected = state.IsConnected;
            Log.Line(connected ? "A game pad was plugged in." : "The game pad was unplugged.");
            if (!connected)
            {
                LetGo();
                InputMapper.Tap(Key.AutoPause);
                return;
            }
        }
        if (!connected) return;
        foreach (var button in AllButtons)
        {
            var down = IsDown(state, button);
            if (down == held[(int)button]) continue;
            held[(int)button] = down;
            if (down) InputMapper.ButtonDown(button);
            else InputMapper.ButtonUp(button);
        }
    }

    private void LetGo()
    {
        foreach (var button in AllButtons)
        {
            if (!held[(int)button]) continue;
            held[(int)button] = false;
            InputMapper.ButtonUp(button);
        }
    }

    public static bool IsDown(GamePadState state, PadButton button) => button switch
    {
        PadButton.A => state.Buttons.A == ButtonState.Pressed,
        PadButton.B => state.Buttons.B == ButtonState.Pressed,
        PadButton.X => state.Buttons.X == ButtonState.Pressed,
        PadButton.Y => state.Buttons.Y == ButtonState.Pressed,
        PadButton.LeftShoulder => state.Buttons.LeftShoulder == ButtonState.Pressed,
        PadButton.RightShoulder => state.Buttons.RightShoulder == ButtonState.Pressed,
        PadButton.LeftTrigger => state.Triggers.Left >= PressThreshold,
        PadButton.RightTrigger => state.Triggers.Right >= PressThreshold,
        PadButton.Start => state.Buttons.Start == ButtonState.Pressed,
        PadButton.Back => state.Buttons.Back == ButtonState.Pressed,
        PadButton.DPadUp => state.DPad.Up == ButtonState.Pressed,
        PadButton.DPadDown => state.DPad.Down == ButtonState.Pressed,
        PadButton.DPadLeft => state.DPad.Left == ButtonState.Pressed,
        PadButton.DPadRight => state.DPad.Right == ButtonState.Pressed,
        PadButton.StickUp => state.ThumbSticks.Left.Y >= PressThreshold,
        PadButton.StickDown => state.ThumbSticks.Left.Y <= -PressThreshold,
        PadButton.StickLeft => state.ThumbSticks.Left.X <= -PressThreshold,
        PadButton.StickRight => state.ThumbSticks.Left.X >= PressThreshold,
        _ => false,
    };
}
