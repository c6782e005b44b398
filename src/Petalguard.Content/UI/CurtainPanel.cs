using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The curtain that sweeps over the screen before a scene change, on its own canvas above everything else. Its
/// dark leading edge hangs outside its right side, so the covering curtain leaves no strip at the screen's edge.
/// A line under the name can say why the stage starts again.
/// </summary>
internal static class CurtainPanel
{
    public sealed record Parts(TransitionScreen Transition, TextLabel Reason);

    private const float StartX = 1230;
    /// <summary>Units of the curtain's travel per real second: it covers the screen in about 0.4 seconds.</summary>
    private const float Speed = 3000;

    public static Parts Build(SceneObject root)
    {
        var layer = new SceneObject("Transition", root.Transform);
        layer.AddComponent<Canvas>().SortingOrder = 20;
        var transition = layer.AddComponent<TransitionScreen>();

        var curtain = UiKit.Fill(layer, "Curtain");
        UiKit.Paint(curtain, UiKit.Colour("green-shade"));
        var edge = UiKit.Box(curtain, "Edge", new Vector2(1, 0), new Vector2(0, 0), new Vector2(24, 1080), UiKit.Colour("outline"));
        edge.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        UiKit.Icon(curtain, "Bloom", "Flower_Bloom_0", UiKit.Middle, new Vector2(0, -90), 256);
        UiKit.Label(curtain, "Name", "Petalguard", 100, UiKit.Middle, new Vector2(0, 120), new Vector2(1200, 120), UiKit.Colour("yellow-light")).Outline = true;
        var reason = UiKit.Label(curtain, "Reason", "", 60, UiKit.Middle, new Vector2(0, 250), new Vector2(1600, 80), UiKit.Colour("pink-light"));
        reason.Outline = true;

        var slide = curtain.AddComponent<CurtainSlide>();
        slide.transitionScreen = transition;
        slide.rect = curtain.GetComponent<UiRect>();
        transition.moveTransform = curtain.Transform;
        transition.moveInFromLeftStartX = StartX;
        transition.moveSpeed = Speed;
        curtain.Transform.LocalPosition = new Vector3(StartX, 0, 0);
        curtain.SetActive(false);
        return new Parts(transition, reason);
    }
}
