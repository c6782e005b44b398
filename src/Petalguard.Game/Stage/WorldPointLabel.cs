using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>
/// Keeps an interface label over a point of the world, so a sign or a lock can carry words that read from
/// afar: each frame the label's rectangle is moved to where the main camera shows the point. The label hides
/// while the thing it names is switched off (a fallen lock), and shows again with it.
/// </summary>
public sealed class WorldPointLabel : Component
{
    public Transform? target;
    /// <summary>World units from the target's position to the point the label's pivot sits on.</summary>
    public Vector2 offset;
    public TextLabel? label;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (label == null || target == null) return;
        var shown = target.SceneObject.ActiveInHierarchy;
        label.Enabled = shown;
        var camera = Camera.Main;
        if (!shown || camera == null) return;
        var rect = label.GetComponent<UiRect>();
        if (rect == null) return;
        var viewport = camera.WorldToViewportPoint(target.Position + new Vector3(offset, 0));
        var reference = Canvas.ReferenceSize;
        rect.Anchor = Vector2.Zero;
        rect.Position = new Vector2(viewport.X * reference.X, (1 - viewport.Y) * reference.Y);
    }
}
