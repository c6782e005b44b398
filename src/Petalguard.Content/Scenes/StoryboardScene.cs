/*
 * Lays out the whole story screen once from the Pictures table and leaves the timing to
 * components. Build sets up music, camera and canvas, then places one framed picture with its
 * caption per table entry, each with a later reveal time. BuildPicture puts a veil with its own
 * fader over both the picture and its caption, so nothing here coordinates the reveals afterwards.
 * The button and the key loader lead to the same scene, and the button does not wait for the
 * pictures.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The story in three pictures, each uncovered in turn as its dark veil fades away, with a line under it; the
/// button (or Enter) goes on to the hub.
/// </summary>
public static class StoryboardScene
{
    public const string Name = GameController.StoryboardScene;

    private static readonly Vector2 PictureSize = new(560, 420);
    private const float PictureGap = 40;
    private const float FirstReveal = 0.5f;
    /// <summary>
    /// Added once per picture to FirstReveal, so the three veils get delays of 0.5, 3 and 5.5
    /// seconds.
    /// </summary>
    private const float RevealSpacing = 2.5f;

    private sealed record Figure(string Sprite, float X, float Size, bool Ground = true);

    private sealed record Picture(string Sky, string Line, Figure[] Figures);

    private static readonly Picture[] Pictures =
    [
        new("sky-light", "The garden was in bloom.",
            [new("Flower_Bloom_0", -180, 150), new("Flower_Bloom_1", -60, 170), new("Gardener_Idle_0", 70, 140), new("Flower_Bloom_0", 190, 150)]),
        new("hill-far-shade", "Then the bugs came for the flowers.",
            [new("Flower_Unhealthy", -170, 140), new("Beetle_Walk_0", -40, 100), new("Slug_0", 90, 100), new("Moth_Fly_0", 170, 110, false)]),
        new("sky", "Water and guard them till they bloom!",
            [new("Gardener_Water", -120, 150), new("Flower_Bud", 10, 130), new("Flower_Bloom_1", 150, 170)]),
    ];

    public static void Build(Scene scene)
    {
        SceneMusic.Build(MusicNames.Hub);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = ArtLibrary.Colour("outline");

        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        UiKit.Label(root, "Title", "Petalguard", 110, UiKit.Top, new Vector2(0, 60), new Vector2(1600, 140), UiKit.Colour("yellow-light")).Outline = true;
        // Three pictures and two gaps make 3 * 560 + 2 * 40 = 1760; centred on the canvas, that
        // puts the picture centres at x = -600, 0 and 600.
        var width = Pictures.Length * PictureSize.X + (Pictures.Length - 1) * PictureGap;
        for (var i = 0; i < Pictures.Length; i++)
        {
            var x = -width / 2 + PictureSize.X / 2 + i * (PictureSize.X + PictureGap);
            BuildPicture(root, Pictures[i], new Vector2(x, -20), FirstReveal + i * RevealSpacing);
        }

        var next = UiKit.Button(root, "Continue", "Continue  [Enter]", UiKit.Bottom, new Vector2(0, -70), new Vector2(620, 120));
        next.onClick.AddListener(() => SceneManager.LoadScene(TitleScreenScene.Name));
        root.AddComponent<SceneKeyLoader>().sceneName = TitleScreenScene.Name;
    }

    private static void BuildPicture(SceneObject root, Picture picture, Vector2 centre, float revealAfter)
    {
        var face = UiKit.Window(root, "Picture", UiKit.Middle, centre, PictureSize, UiKit.Colour(picture.Sky));
        UiKit.Box(face, "Grass", UiKit.Bottom, new Vector2(0, -70), new Vector2(PictureSize.X - 16, 24), UiKit.Colour("green"));
        UiKit.Box(face, "Soil", UiKit.Bottom, Vector2.Zero, new Vector2(PictureSize.X - 16, 70), UiKit.Colour("brown"));
        foreach (var figure in picture.Figures)
        {
            // Offsets from the bottom edge go up as they turn negative: 70 of soil and 24 of grass
            // put the surface at -94, where ground figures stand, while the moth hangs at -220.
            var y = figure.Ground ? -94 : -220;
            var icon = UiKit.Icon(face, figure.Sprite, figure.Sprite, UiKit.Bottom, new Vector2(figure.X, y), figure.Size);
            icon.GetComponent<UiRect>()!.Position = new Vector2(figure.X, y);
        }
        // The line sits under its picture and is uncovered with it, so no words come before their picture.
        var caption = UiKit.Element(root, "Caption", UiKit.Middle, centre + new Vector2(0, PictureSize.Y / 2 + 70), new Vector2(PictureSize.X, 110));
        UiKit.Label(caption, "Line", picture.Line, 44, UiKit.Middle, Vector2.Zero, new Vector2(PictureSize.X, 110), UiKit.Colour("white"));
        // The caption lies outside the picture's window and so needs a veil of its own; the shared
        // delay uncovers both together. Each veil is added after what it has to cover.
        Veil(UiKit.Fill(caption, "Veil"), revealAfter);
        Veil(UiKit.Fill(face, "Veil", 8), revealAfter);
    }

    private static void Veil(SceneObject veil, float revealAfter)
    {
        var image = UiKit.Paint(veil, UiKit.Colour("outline"));
        image.BlocksPointer = false;
        image.Enabled = false;
        var fader = veil.AddComponent<StoryBoardImageFader>();
        fader.image = image;
        // From full opacity, steps of 0.1 need ten intervals of 0.1, about one second, which ends
        // before the next picture's turn 2.5 seconds later.
        fader.fadeInterval = 0.1f;
        fader.alphaChangePerInterval = 0.1f;
        fader.activateAfterSeconds = revealAfter;
    }
}
