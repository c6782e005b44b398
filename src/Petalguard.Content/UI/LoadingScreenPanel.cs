using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>The loading screen: the curtain's green with a sprouting flower and "Loading..." counting its dots, above every other canvas.</summary>
internal static class LoadingScreenPanel
{
    public static SceneObject Build()
    {
        var root = new SceneObject("Loading Screen");
        root.AddComponent<Canvas>().SortingOrder = 30;
        UiKit.Paint(UiKit.Fill(root, "Backdrop"), UiKit.Colour("green-shade"));
        UiKit.Icon(root, "Sprout", "Flower_Bloom_0", UiKit.Middle, new Vector2(0, -80), 224);
        var text = UiKit.Label(root, "Loading Text", "Loading.", 80, UiKit.Middle, new Vector2(20, 110), new Vector2(440, 100), UiKit.Colour("yellow-light"));
        text.Outline = true;
        // Left-aligned in a box as wide as the longest text, so the word stays put while the dots come and go.
        text.Alignment = TextAlignment.Left;
        root.AddComponent<LoadingScreen>().loadingText = text;
        root.SetActive(false);
        return root;
    }
}
