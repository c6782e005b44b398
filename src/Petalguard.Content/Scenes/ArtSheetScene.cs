/*
 * Lays the atlas out as a grid of labelled pictures. Build measures the sprite names to choose the
 * column count, derives the rows and the cell size from it, then walks the sorted sprites and
 * hands each one its corner. Cell draws the picture and its name there, and Label makes the text
 * for the title and the cells alike. Positions are canvas units, with y growing downwards from the
 * top left.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A contact sheet of the whole atlas: every sprite in name order, so each family sits together, drawn at a
/// whole number of screen pixels per art pixel over the game's sky colour with its name underneath.
/// </summary>
public static class ArtSheetScene
{
    public const string Name = "ArtSheet";

    private const int MostColumns = 14;
    private const float TitleHeight = 40;
    private const float LabelHeight = 30;
    private const float LabelFontSize = 12;
    private const int LargestScale = 3;

    // The window opens 1280 pixels wide, so 1.5 canvas units make one screen pixel.
    private static float CanvasUnitsPerScreenPixel => Canvas.ReferenceSize.X / 1280f;

    public static void Build(Scene scene)
    {
        SceneMusic.Build(MusicNames.StageComplete);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = ArtLibrary.Colour("sky-light");

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Label(canvas, "Title", "Petalguard art: every sprite of the atlas", 24, new Vector2(0, 4), new Vector2(Canvas.ReferenceSize.X, TitleHeight - 4));
        title.Color = ArtLibrary.Colour("outline");

        // Ordinal order compares character codes, so the layout does not depend on the machine's
        // culture. Max below throws on an empty sequence, so the atlas needs at least one sprite.
        var sprites = ArtLibrary.Atlas.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToArray();
        // As many columns as keep the longest name on one line (the small font draws one screen pixel per font pixel).
        var longest = sprites.Max(s => PixelFont.Default.MeasureWidth(s.Name)) * CanvasUnitsPerScreenPixel + 8;
        // With a longest name of 100 font pixels, longest is 100 * 1.5 + 8 = 158 units and 1920 /
        // 158 gives 12 columns. The lower limit of 1 keeps the divisions below from dividing by
        // zero.
        var columns = Math.Clamp((int)(Canvas.ReferenceSize.X / longest), 1, MostColumns);
        // Rounds up so that a partly filled last row gets space: 100 sprites in 12 columns give
        // 111 / 12 = 9 rows.
        var rows = (sprites.Length + columns - 1) / columns;
        var cell = new Vector2(Canvas.ReferenceSize.X / columns, (Canvas.ReferenceSize.Y - TitleHeight) / rows);
        for (var i = 0; i < sprites.Length; i++)
        {
            var corner = new Vector2(i % columns * cell.X, TitleHeight + i / columns * cell.Y);
            Cell(canvas, sprites[i], corner, cell);
        }
    }

    private static void Cell(SceneObject canvas, Sprite sprite, Vector2 corner, Vector2 cell)
    {
        var picture = new Vector2(cell.X - 8, cell.Y - LabelHeight - 4);
        var width = sprite.Region.Width * CanvasUnitsPerScreenPixel;
        var height = sprite.Region.Height * CanvasUnitsPerScreenPixel;
        // The cast drops the fraction to keep the scale whole: a sprite 32 pixels wide is 48
        // units, so 152 units of room allow 3. A sprite too big for its cell still gets 1 and
        // overflows it.
        var scale = Math.Max(1, Math.Min(LargestScale, (int)Math.Min(picture.X / width, picture.Y / height)));
        var size = new Vector2(width * scale, height * scale);

        var image = new SceneObject(sprite.Name, canvas.Transform);
        var rect = image.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        // With a bottom-centre pivot the pictures of a row stand on one line, which before
        // snapping is exactly the top of their labels.
        rect.Pivot = new Vector2(0.5f, 1);
        rect.Position = SnapToScreenPixels(new Vector2(corner.X + cell.X / 2, corner.Y + 4 + picture.Y));
        rect.Size = size;
        image.AddComponent<UiImage>().Sprite = sprite;

        var label = Label(canvas, sprite.Name + " Name", sprite.Name, LabelFontSize, new Vector2(corner.X + 2, corner.Y + cell.Y - LabelHeight), new Vector2(cell.X - 4, LabelHeight));
        label.Color = ArtLibrary.Colour("outline");
        label.WordWrap = false;
    }

    private static TextLabel Label(SceneObject canvas, string name, string text, float fontSize, Vector2 topLeft, Vector2 size)
    {
        var sceneObject = new SceneObject(name, canvas.Transform);
        var rect = sceneObject.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Position = topLeft;
        rect.Size = size;
        var label = sceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Shadow = false;
        return label;
    }

    /// <summary>
    /// Rounds to the nearest screen pixel: 100 units are 66.67 pixels, so 67, which is 100.5 units.
    /// </summary>
    private static Vector2 SnapToScreenPixels(Vector2 canvasPoint) =>
        new(MathF.Round(canvasPoint.X / CanvasUnitsPerScreenPixel) * CanvasUnitsPerScreenPixel,
            MathF.Round(canvasPoint.Y / CanvasUnitsPerScreenPixel) * CanvasUnitsPerScreenPixel);
}
