using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.UI;

/// <summary>
/// Places an interface element inside its parent's rectangle (the nearest parent with a <c>UiRect</c>, else
/// the canvas). <see cref="Anchor"/> picks a point of the parent (0,0 top-left, 1,1 bottom-right),
/// <see cref="Position"/> moves from there in canvas units, and <see cref="Pivot"/> is the point of this
/// rectangle that sits there. With <see cref="Stretch"/> the rectangle is the parent's, grown by
/// <see cref="Size"/>. The object's local scale scales the size about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    public bool Stretch { get; set; }

    /// <summary>The rectangle in canvas units.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parent = ParentRect(this);
            var scale = Transform.LocalScale;
            if (Stretch)
            {
                return new RectF(parent.X + Position.X - Size.X / 2, parent.Y + Position.Y - Size.Y / 2,
                    (parent.Width + Size.X) * MathF.Abs(scale.X), (parent.Height + Size.Y) * MathF.Abs(scale.Y));
            }
            var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
            var anchor = new Vector2(parent.X + Anchor.X * parent.Width, parent.Y + Anchor.Y * parent.Height);
            var topLeft = anchor + Position - Pivot * size;
            return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas rectangle of a component's object: its own <c>UiRect</c>, else its parent's, else the whole canvas.</summary>
    internal static RectF RectOf(Component component) =>
        component.GetComponent<UiRect>()?.CanvasRect ?? ParentRect(component);

    private static RectF ParentRect(Component component)
    {
        for (var t = component.Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<UiRect>();
            if (rect != null) return rect.CanvasRect;
        }
        return new RectF(0, 0, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y);
    }
}
