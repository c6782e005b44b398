/*
 * Turns pointer events, in the order given, into PointerDown and PointerUp calls on buttons. A
 * press goes through HitTest and its button is remembered in Held; a lift goes through Release,
 * which looks only at Held and not at what lies under the pointer. Both lists are static and are
 * emptied by the reset registered with EngineState.
 */
namespace Petalguard.Engine.UI;

/// <summary>
/// Routes pointer events to buttons. A pointer going down hits the topmost element under it: the first
/// interactable button, or a blocking image (which hands the press to a button it belongs to, if any).
/// Lifting a pointer releases whatever it holds, wherever it is.
/// </summary>
internal static class ButtonPointers
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<UiButton> Held = new();

    static ButtonPointers() => EngineState.RegisterReset(Reset);

    public static void Dispatch(IReadOnlyList<Input.PointerEvent> events)
    {
        if (events.Count == 0) return;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var point = Canvas.WindowToCanvas(e.Position);
            switch (e.Action)
            {
                case Input.PointerAction.Down:
                    var button = HitTest(point);
                    if (button == null) break;
                    // A second pointer on the same button must not list it twice, but the button
                    // still gets its own PointerDown.
                    if (!Held.Contains(button)) Held.Add(button);
                    button.PointerDown(e.PointerId);
                    break;
                case Input.PointerAction.Up:
                    Release(e.PointerId, point);
                    break;
            }
        }
    }

    private static void Release(int pointerId, Vector2 point)
    {
        // Runs backwards because entries are removed on the way.
        for (var i = Held.Count - 1; i >= 0; i--)
        {
            var button = Held[i];
            // A button can have stopped being held without a lift passing through here; its stale
            // entry is dropped.
            if (!button.IsHeld)
            {
                Held.RemoveAt(i);
                continue;
            }
            if (!button.IsHeldBy(pointerId)) continue;
            // The flag tells the button whether the lift happened inside its rectangle.
            button.PointerUp(pointerId, button.CanvasRect.Contains(point));
            if (!button.IsHeld) Held.Remove(button);
        }
    }

    internal static UiButton? HitTest(Vector2 canvasPoint)
    {
        UiTree.Collect(Objects);
        try
        {
            // CanvasDrawList draws this same collection first to last, so the last match is the
            // topmost.
            for (var i = Objects.Count - 1; i >= 0; i--)
            {
                var sceneObject = Objects[i];
                var button = sceneObject.GetComponent<UiButton>();
                if (button is { IsActiveAndEnabled: true, Interactable: true } && button.CanvasRect.Contains(canvasPoint)) return button;
                var image = sceneObject.GetComponent<UiImage>();
                // A blocking image ends the search even when no usable button owns it, so nothing
                // beneath receives the press.
                if (image is { IsActiveAndEnabled: true, BlocksPointer: true } && UiRect.RectOf(image).Contains(canvasPoint))
                    return OwningButton(sceneObject);
            }
            return null;
        }
        finally
        {
            Objects.Clear();
        }
    }

    private static UiButton? OwningButton(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t != null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<UiButton>();
            // The nearest button up the tree decides: if it is disabled the press is swallowed,
            // not passed to a button further up.
            if (button != null) return button is { IsActiveAndEnabled: true, Interactable: true } ? button : null;
        }
        return null;
    }

    private static void Reset()
    {
        Held.Clear();
        Objects.Clear();
    }
}
