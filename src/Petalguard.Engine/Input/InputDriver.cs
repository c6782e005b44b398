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

    public static void Hold(Key key) => Input.KeyPressed(key);

    public static void Release(Key key) => Input.KeyReleased(key);

    /// <summary>Down and up before the next frame: read as one press.</summary>
    public static void Tap(Key key)
    {
        Input.KeyPressed(key);
        Input.KeyReleased(key);
    }

    /// <summary>The window lost focus: no key stays stuck down.</summary>
    public static void ReleaseAll() => Input.ReleaseAllKeys();

    public static void PointerDown(int pointerId, Vector2 windowPosition) => Input.QueuePointer(new PointerEvent(pointerId, PointerAction.Down, windowPosition));

    public static void PointerMove(int pointerId, Vector2 windowPosition) => Input.QueuePointer(new PointerEvent(pointerId, PointerAction.Move, windowPosition));

    public static void PointerUp(int pointerId, Vector2 windowPosition) => Input.QueuePointer(new PointerEvent(pointerId, PointerAction.Up, windowPosition));

    public static void MouseMoved(Vector2 windowPosition) => Input.SetMousePosition(windowPosition);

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
        ScriptedPresses.Clear();
        nextScriptedPointer = FirstScriptedPointer;
    }
}
