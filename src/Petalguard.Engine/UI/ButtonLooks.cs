using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Engine.UI;

/// <summary>
/// Shows a button's state on its face: lighter while the mouse rests on it, darker and the caption nudged down
/// while it is held. It only repaints when the state changes.
/// </summary>
public sealed class ButtonLooks : Component
{
    private enum Look { Normal, Hover, Pressed }

    /// <summary>How far the caption sinks while the button is held, in canvas units (canvas y runs down).</summary>
    private static readonly Vector2 PressedNudge = new(0, 4);

    public UiButton? button;
    public UiImage? face;
    public UiRect? caption;
    public Color normalColor = Color.White;
    public Color hoverColor = Color.White;
    public Color pressedColor = Color.White;

    private Look shown = Look.Normal;
    private Vector2? captionRest;

    /// <summary>Lighter and darker shades of the face's own colour.</summary>
    public void UseShadesOf(Color color)
    {
        normalColor = color;
        hoverColor = Color.Lerp(color, Color.White, 0.3f);
        pressedColor = Color.Lerp(color, Color.Black, 0.25f);
    }

    protected internal override void OnDeactivate() => Show(Look.Normal);

    protected internal override void OnFrame() => Show(Current());

    private Look Current()
    {
        if (button is not { Interactable: true }) return Look.Normal;
        if (button.IsHeld) return Look.Pressed;
        return button.CanvasRect.Contains(Canvas.WindowToCanvas(Petalguard.Engine.Input.Input.MousePosition)) ? Look.Hover : Look.Normal;
    }

    private void Show(Look look)
    {
        if (look == shown) return;
        shown = look;
        if (face != null) face.Color = look switch { Look.Hover => hoverColor, Look.Pressed => pressedColor, _ => normalColor };
        if (caption == null) return;
        captionRest ??= caption.Position;
        caption.Position = look == Look.Pressed ? captionRest.Value + PressedNudge : captionRest.Value;
    }
}
