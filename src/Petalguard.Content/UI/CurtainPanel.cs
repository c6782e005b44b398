using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>The curtain that sweeps over the screen before a scene change, on its own canvas above everything else.</summary>
internal static class CurtainPanel
{
    private const float StartX = 1230;
    /// <summary>Units of the curtain's travel per real second: it covers the screen in about 0.4 seconds.</summary>
    private const float Speed = 3000;

    public static TransitionScreen Build(SceneObject root)
    {
        var layer = new SceneObject("Transition", root.Transform);
        layer.AddComponent<Canvas>().SortingOrder = 20;
        var transition = layer.AddComponent<TransitionScreen>();

        var curtain = UiKit.Fill(layer, "Curtain");
        UiKit.Paint(curtain, UiKit.Colour("green-shade"));
        UiKit.Box(curtain, "Edge", new Vector2(1, 0), new Vector2(0, 0), new Vector2(24, 1080), UiKit.Colour("outline"));
        UiKit.Icon(curtain, "Bloom", "Flower_Bloom_0", UiKit.Middle, new Vector2(0, -90), 256);
        UiKit.Label(curtain, "Name", "Petalguard", 100, UiKit.Middle, new Vector2(0, 120), new Vector2(1200, 120), UiKit.Colour("yellow-light")).Outline = true;

        var slide = curtain.AddComponent<CurtainSlide>();
        slide.transitionScreen = transition;
        slide.rect = curtain.GetComponent<UiRect>();
        transition.moveTransform = curtain.Transform;
        transition.moveInFromLeftStartX = StartX;
        transition.moveSpeed = Speed;
        curtain.Transform.LocalPosition = new Vector3(StartX, 0, 0);
        curtain.SetActive(false);
        return transition;
    }
}
