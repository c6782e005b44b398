using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Petalguard.Engine.Input;
using NumericsVector2 = System.Numerics.Vector2;

namespace Petalguard.Desktop.Input;

/// <summary>
/// Passes the window's input to the engine's model: key events as they arrive (so a tap between two frames
/// is not lost) through the key bindings, the mouse's left button as pointer 0 and each finger as its own
/// pointer. Losing the focus lets go of everything and asks for the automatic pause.
/// </summary>
internal sealed class WindowInput
{
    private const int MousePointer = 0;
    private const int FirstTouchPointer = 1;
    private bool mouseDown;
    private bool wasActive = true;
    private Point lastMouse;

    public WindowInput(GameWindow window)
    {
        window.KeyDown += (_, e) => KeyDown(e.Key);
        window.KeyUp += (_, e) => KeyUp(e.Key);
    }

    /// <summary>A key event from the window, as it arrives; the next frame latches it.</summary>
    public static void KeyDown(Keys key) => InputMapper.KeyDown(KeyMap.ToKey(key));

    public static void KeyUp(Keys key) => InputMapper.KeyUp(KeyMap.ToKey(key));

    /// <summary>Called once per frame before the game steps.</summary>
    public void Poll(bool windowActive)
    {
        if (!windowActive)
        {
            // Losing the focus lets go of every key and pauses a stage; the player comes back to a still game.
            if (wasActive)
            {
                InputMapper.ReleaseEverything();
                InputMapper.Tap(Key.AutoPause);
            }
            wasActive = false;
            return;
        }
        wasActive = true;
        var mouse = Mouse.GetState();
        var position = new NumericsVector2(mouse.X, mouse.Y);
        if (mouse.Position != lastMouse)
        {
            lastMouse = mouse.Position;
            InputDriver.MouseMoved(position);
            if (mouseDown) InputDriver.PointerMove(MousePointer, position);
        }
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down != mouseDown)
        {
            mouseDown = down;
            if (down) InputDriver.PointerDown(MousePointer, position);
            else InputDriver.PointerUp(MousePointer, position);
        }

        foreach (var touch in TouchPanel.GetState())
        {
            var id = FirstTouchPointer + touch.Id;
            var at = new NumericsVector2(touch.Position.X, touch.Position.Y);
            switch (touch.State)
            {
                case TouchLocationState.Pressed: InputDriver.PointerDown(id, at); break;
                case TouchLocationState.Moved: InputDriver.PointerMove(id, at); break;
                case TouchLocationState.Released: InputDriver.PointerUp(id, at); break;
            }
        }
    }
}
