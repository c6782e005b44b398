using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The review prompt and its note: a small box in a corner, above every other screen, that says a review would
/// help and goes away with its button, or by itself after <see cref="ShownSeconds"/> real seconds. The prompt shows it after a successful review request.
/// </summary>
public static class ReviewNote
{
    public const string Text = "Enjoying Petalguard? A short review helps the garden grow.";
    public const float ShownSeconds = 10;

    public static ReviewPrompt Build()
    {
        var root = new SceneObject("Review Note Canvas");
        root.AddComponent<Canvas>().SortingOrder = 100;
        var note = UiKit.Element(root, "Review Note", UiKit.TopRight, new Vector2(-40, 140), new Vector2(620, 230));
        var face = UiKit.Window(note, "Window", UiKit.TopLeft, Vector2.Zero, new Vector2(620, 230), UiKit.Colour("hill-far-shade"));
        UiKit.Label(face, "Text", Text, 36, UiKit.Top, new Vector2(0, 20), new Vector2(560, 110), UiKit.Colour("white"));
        var dismiss = UiKit.Button(face, "Dismiss", "OK", UiKit.Bottom, new Vector2(0, -18), new Vector2(200, 72), "yellow", 40);
        dismiss.onClick.AddListener(() => note.SetActive(false));
        // A keyboard or pad player has no pointer for the button: the note goes by itself after a while.
        note.AddComponent<BriefNotice>().seconds = ShownSeconds;
        note.SetActive(false);
        var prompt = root.AddComponent<ReviewPrompt>();
        prompt.debugVisual = note;
        return prompt;
    }
}
