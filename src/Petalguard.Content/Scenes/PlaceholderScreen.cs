/*
 * Puts together a whole screen in code: a camera that supplies the background colour, and one
 * canvas object that parents the texts and the button. Build does this in a single pass and keeps
 * no state, while Label makes each text object and hands it back so that Build can set its
 * colours. The click listener and the key loader both get the same scene name, so either way on
 * leads to the same place.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A plain screen with a title, a line of text and one button (or Enter) that goes on to the next scene, for
/// the screens that come before the stages until their full versions exist.
/// </summary>
internal static class PlaceholderScreen
{
    public static void Build(string title, string line, string buttonCaption, string nextScene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = ArtLibrary.Colour("sky");

        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var heading = Label(root, "Title", title, 120, new Vector2(0, 260), new Vector2(1600, 150));
        heading.Color = ArtLibrary.Colour("yellow-light");
        heading.Outline = true;
        Label(root, "Line", line, 44, new Vector2(0, 420), new Vector2(1500, 140)).Color = ArtLibrary.Colour("white");

        var buttonObject = new SceneObject("Continue", root.Transform);
        var rect = buttonObject.AddComponent<UiRect>();
        rect.Anchor = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Position = new Vector2(0, 640);
        rect.Size = new Vector2(520, 120);
        buttonObject.AddComponent<UiImage>().Color = ArtLibrary.Colour("outline");
        // The negative size makes the stretched face smaller than its parent, so the button's
        // outline colour shows around it as a border.
        var face = new SceneObject("Face", buttonObject.Transform);
        var faceRect = face.AddComponent<UiRect>();
        faceRect.Stretch = true;
        faceRect.Size = new Vector2(-12, -12);
        face.AddComponent<UiImage>().Color = ArtLibrary.Colour("yellow");
        var caption = Label(face, "Caption", buttonCaption, 52, Vector2.Zero, new Vector2(500, 80), new Vector2(0.5f, 0.5f));
        caption.Color = ArtLibrary.Colour("outline");
        caption.Shadow = false;
        buttonObject.AddComponent<UiButton>().onClick.AddListener(() => SceneManager.LoadScene(nextScene));

        Label(root, "Hint", "or press Enter", 36, new Vector2(0, 790), new Vector2(800, 60)).Color = ArtLibrary.Colour("white");
        root.AddComponent<SceneKeyLoader>().sceneName = nextScene;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so the caption's (0.5, 0.5) with a zero position centres it
    /// on the face.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var labelObject = new SceneObject(name, parent.Transform);
        var rect = labelObject.AddComponent<UiRect>();
        rect.Anchor = anchor ?? new Vector2(0.5f, 0);
        rect.Pivot = anchor ?? new Vector2(0.5f, 0);
        rect.Position = position;
        rect.Size = size;
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
