/*
 * Builds the label switched off and puts its FPSDisplay on the root instead, so hiding the label
 * does not switch off the component that holds it.
 */
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>The frames-per-second counter under the points, hidden until F3.</summary>
internal static class FrameCounter
{
    public static void Build(SceneObject root)
    {
        var text = UiKit.Label(root, "FPS", "FPS: 0", 32, UiKit.TopRight, new Vector2(-32, 130), new Vector2(300, 40), UiKit.Colour("white"), TextAlignment.Right);
        text.Outline = true;
        text.SceneObject.SetActive(false);
        root.AddComponent<FPSDisplay>().fpsText = text;
    }
}
