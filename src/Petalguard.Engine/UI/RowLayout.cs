
namespace Petalguard.Engine.UI;

/// <summary>
/// Lays out the active children of its element left to right in cells of one size, wrapping after
/// <see cref="columns"/>, so entries that are hidden (locked weapons, sold upgrades) leave no gaps. Centred
/// rows keep a short row in the middle.
/// </summary>
public sealed class RowLayout : Component
{
    public Vector2 cell = new(100, 100);
    public Vector2 spacing = new(16, 16);
    public int columns = int.MaxValue;
    public bool centred;
    /// <summary>When set, this rectangle's width follows the widest row plus <see cref="fitPadding"/>, never below <see cref="fitMinimum"/>.</summary>
    public UiRect? fitWidth;
    public float fitPadding;
    public float fitMinimum;

    protected internal override void OnFrame() => Arrange();

    protected internal override void OnActivate() => Arrange();

    public void Arrange()
    {
        var children = Transform.Children;
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf) active++;
        }
        var width = GetComponent<UiRect>()?.Size.X ?? 0;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect == null) continue;
            var row = index / columns;
            var column = index % columns;
            var inRow = Math.Min(columns, active - row * columns);
            var rowWidth = inRow * cell.X + (inRow - 1) * spacing.X;
            var left = centred ? (width - rowWidth) / 2 : 0;
            rect.Anchor = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.Size = cell;
            rect.Position = new Vector2(left + column * (cell.X + spacing.X), row * (cell.Y + spacing.Y));
            index++;
        }
        if (fitWidth != null)
        {
            var widest = Math.Min(columns, active);
            var content = widest * cell.X + Math.Max(0, widest - 1) * spacing.X;
            fitWidth.Size = fitWidth.Size with { X = Math.Max(fitMinimum, content + fitPadding) };
        }
    }
}
