using Petalguard.Engine.Input;

namespace Petalguard.Engine.UI;

/// <summary>
/// Keyboard and pad control of a menu page beside the pointer: up and down move the selection, Enter presses
/// the selected line's button, left and right its lower and raise buttons (or, for buttons side by side, move
/// the selection too). Each key presses the button the
/// pointer would. Nothing moves while a controls screen waits for a key to bind.
/// </summary>
public sealed class MenuKeys : Component
{
    public List<MenuRow> rows = new();

    /// <summary>For buttons side by side: left and right move the selection as down and up do.</summary>
    public bool sideBySide;

    /// <summary>Raised when a key moves the selection (the menus tick as the store does).</summary>
    public SceneEvent onMove = new();

    private int selected;

    public int Selected => selected;

    protected internal override void OnActivate() => Select(0);

    protected internal override void OnFrame()
    {
        if (rows.Count == 0 || InputMapper.Capturing) return;
        if (Input.Input.GetKeyDown(Key.Down) || (sideBySide && Input.Input.GetKeyDown(Key.Right))) Move(1);
        else if (Input.Input.GetKeyDown(Key.Up) || (sideBySide && Input.Input.GetKeyDown(Key.Left))) Move(rows.Count - 1);
        else if (Input.Input.GetKeyDown(Key.Enter)) Press(rows[selected].Button);
        else if (Input.Input.GetKeyDown(Key.Left)) Press(rows[selected].Less);
        else if (Input.Input.GetKeyDown(Key.Right)) Press(rows[selected].More);
    }

    private void Move(int step)
    {
        Select((selected + step) % rows.Count);
        onMove.Invoke();
    }

    public void Select(int index)
    {
        if (rows.Count == 0) return;
        selected = Math.Clamp(index, 0, rows.Count - 1);
        for (var i = 0; i < rows.Count; i++) rows[i].Marker.SetActive(i == selected);
    }

    private static void Press(UiButton? button)
    {
        if (button is { IsActiveAndEnabled: true, Interactable: true }) button.onClick.Invoke();
    }
}
