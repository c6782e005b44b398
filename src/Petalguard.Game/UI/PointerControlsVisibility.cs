using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>
/// Shows the on-screen buttons while the player plays with the mouse or a finger, and hides them when a key
/// is pressed: a keyboard player sees the stage uncluttered, a pointer player finds the buttons under the first
/// press (which only reveals them). They stay while a pointer is down, so a held button is never hidden under
/// the finger holding it (a hidden button could not report its release).
/// </summary>
public sealed class PointerControlsVisibility : Component
{
    public SceneObject? buttons;
    public bool visibleAtStart;

    private int pointersDown;

    protected override void OnCreate() => buttons?.SetActive(visibleAtStart);

    protected override void OnActivate() => pointersDown = 0;

    protected override void OnFrame()
    {
        if (buttons == null) return;
        var pressed = CountPointers();
        if (Input.AnyKeyDown && pointersDown == 0)
        {
            if (buttons.ActiveSelf) buttons.SetActive(false);
        }
        else if (pressed && !buttons.ActiveSelf) buttons.SetActive(true);
    }

    /// <summary>Follows how many pointers are down; true when one went down this frame.</summary>
    private bool CountPointers()
    {
        var pressed = false;
        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            switch (events[i].Action)
            {
                case PointerAction.Down:
                    pointersDown++;
                    pressed = true;
                    break;
                case PointerAction.Up:
                    if (pointersDown > 0) pointersDown--;
                    break;
            }
        }
        return pressed;
    }
}
