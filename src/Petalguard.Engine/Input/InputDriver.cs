using Petalguard.Engine.UI;

namespace Petalguard.Engine.Input;

/// <summary>
/// Feeds the input model: the desktop window calls it from its key, mouse and touch events; tests and
/// scripted players call it to hold, release and tap keys and to press on-screen buttons. Everything it
/// reports takes effect when the next frame starts.
/// </summary>
public static class InputDriver
{
    private const int FirstScriptedPointer = 1000;
    private static readonly Dictionary<UiButton, int> ScriptedPresses = new();
    private static int nextScriptedPointer = FirstScriptedPointer;

    static InputDriver() => EngineState.RegisterReset(Reset);

    /// <summary>Every event the input model receives, as it arrives (a recorder listens here).</summary>
    public static event Action<InputEvent>? Fed;

    /// <summary>Passes one event to the input model; every other call here comes through this one.</summary>
    public static void Apply(InputEvent inputEvent)
    {
        switch (inputEvent.Kind)
        {
            case InputEventKind.KeyDown: Input.KeyPressed(inputEvent.Key); break;
            case InputEventKind.KeyUp: Input.KeyReleased(inputEvent.Key); break;
            case InputEventKind.ReleaseAll: Input.ReleaseAllKeys(); break;
            case InputEventKind.PointerDown: Input.QueuePointer(new PointerEvent(inputEvent.PointerId, PointerAction.Down, inputEvent.Position)); break;
            case InputEventKind.PointerMove: Input.QueuePointer(new PointerEvent(inputEvent.PointerId, PointerAction.Move, inputEvent.Position)); break;
            case InputEventKind.PointerUp: Input.QueuePointer(new PointerEvent(inputEvent.PointerId, PointerAction.Up, inputEvent.Position)); break;
            case InputEventKind.MouseMoved: Input.SetMousePosition(inputEvent.Position); break;
            case InputEventKind.ScreenSize: Graphics.Screen.SetSize((int)inputEvent.Position.X, (int)inputEvent.Position.Y); break;
            case InputEventKind.Captured: InputMapper.DeliverCapture(inputEvent.Key, (PadButton)inputEvent.PointerId); break;
            default: return;
        }
        Fed?.Invoke(inputEvent);
    }

    public static void Hold(Key key)
    {
        if (key != Key.None) Apply(new InputEvent(InputEventKind.KeyDown, key));
    }

    public static void Release(Key key)
    {
        if (key != Key.None) Apply(new InputEvent(InputEventKind.KeyUp, key));
    }

    /// <summary>Down and up before the next frame: read as one press.</summary>
    public static void Tap(Key key)
    {
        Hold(key);
        Release(key);
    }

    /// <summary>The window lost focus: no key stays stuck down.</summary>
    public static void ReleaseAll() => Apply(new InputEvent(InputEventKind.ReleaseAll));

    public static void PointerDown(int pointerId, Vector2 windowPosition) => Apply(new InputEvent(InputEventKind.PointerDown, PointerId: pointerId, Position: windowPosition));

    public static void PointerMove(int pointerId, Vector2 windowPosition) => Apply(new InputEvent(InputEventKind.PointerMove, PointerId: pointerId, Position: windowPosition));

    public static void PointerUp(int pointerId, Vector2 windowPosition) => Apply(new InputEvent(InputEventKind.PointerUp, PointerId: pointerId, Position: windowPosition));

    public static void MouseMoved(Vector2 windowPosition) => Apply(new InputEvent(InputEventKind.MouseMoved, Position: windowPosition));

    /// <summary>The window's drawable size changed (recorded, so a replay maps its pointers alike).</summary>
    public static void ScreenResized(int width, int height)
    {
        if (width == Graphics.Screen.Width && height == Graphics.Screen.Height) return;
        Apply(new InputEvent(InputEventKind.ScreenSize, Position: new Vector2(width, height)));
    }

    /// <summary>Puts a finger down on the middle of the button and keeps it there.</summary>
    public static void Press(UiButton button)
    {
        if (ScriptedPresses.ContainsKey(button)) return;
        var pointer = nextScriptedPointer++;
        ScriptedPresses[button] = pointer;
        PointerDown(pointer, WindowCentre(button));
    }

    /// <summary>Lifts the finger that <see cref="Press"/> put on the button.</summary>
    public static void Release(UiButton button)
    {
        if (!ScriptedPresses.Remove(button, out var pointer)) return;
        PointerUp(pointer, WindowCentre(button));
    }

    /// <summary>Press and release before the next frame: a click.</summary>
    public static void Click(UiButton button)
    {
        Press(button);
        Release(button);
    }

    private static Vector2 WindowCentre(UiButton button) => Graphics.Screen.Letterbox.CanvasToWindow(button.CanvasRect.Center);

    private static void Reset()
    {
        Fed = null;
        ScriptedPresses.Clear();
        nextScriptedPointer = FirstScriptedPointer;
    }
}
