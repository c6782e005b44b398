using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// A pressable area: its object's rectangle. A pointer (mouse or finger) going down on it raises
/// <see cref="onPress"/>; lifting it raises <see cref="onRelease"/>, and also <see cref="onClick"/> when it
/// lifts over the button. Several fingers can hold different buttons at once. While held, its image is
/// darkened; while not interactable, greyed and deaf to pointers.
/// </summary>
public sealed class UiButton : Component
{
    private static readonly Color PressedTint = new(0.75f, 0.75f, 0.8f);
    private static readonly Color DisabledTint = new(0.55f, 0.55f, 0.6f, 0.8f);
    private readonly List<int> heldBy = new();

    public SceneEvent onClick { get; } = new();
    public SceneEvent onPress { get; } = new();
    public SceneEvent onRelease { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>At least one pointer holds the button down.</summary>
    public bool IsHeld => heldBy.Count > 0;

    public RectF CanvasRect => UiRect.RectOf(this);

    /// <summary>The tint the renderer multiplies the button's own image by.</summary>
    internal Color Tint => !Interactable ? DisabledTint : IsHeld ? PressedTint : Color.White;

    internal bool IsHeldBy(int pointerId) => heldBy.Contains(pointerId);

    internal void PointerDown(int pointerId)
    {
        if (heldBy.Contains(pointerId)) return;
        heldBy.Add(pointerId);
        onPress.Invoke();
    }

    internal void PointerUp(int pointerId, bool over)
    {
        if (!heldBy.Remove(pointerId)) return;
        onRelease.Invoke();
        if (over && Interactable && IsActiveAndEnabled) onClick.Invoke();
    }

    /// <summary>A button switched off forgets its pointers without raising anything.</summary>
    protected internal override void OnDeactivate() => heldBy.Clear();
}
