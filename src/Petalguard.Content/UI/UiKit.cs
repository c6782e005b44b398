using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The building blocks every screen of the interface is made of, so boxes, labels, icons and buttons share one
/// look: palette colours, a dark outline round every frame and pixel-font text on whole font pixels.
/// </summary>
internal static class UiKit
{
    private const float MarkerGrow = 10;

    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 1);

    /// <summary>Thickness of the outline round frames and buttons, in canvas units.</summary>
    private const float OutlineWidth = 8;

    public static Color Colour(string name) => ArtLibrary.Colour(name);

    public static Color Colour(string name, float alpha) => ArtLibrary.Colour(name) with { A = alpha };

    /// <summary>An empty element placed at <paramref name="position"/> from its anchor point of the parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent.Transform);
        var rect = element.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Pivot = anchor;
        rect.Position = position;
        rect.Size = size;
        return element;
    }

    /// <summary>An element that covers its parent, grown on each side by <paramref name="grow"/>.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float grow = 0)
    {
        var element = new SceneObject(name, parent.Transform);
        var rect = element.AddComponent<UiRect>();
        rect.Stretch = true;
        rect.Size = new Vector2(grow * 2, grow * 2);
        return element;
    }

    public static UiImage Paint(SceneObject element, Color color, Sprite? sprite = null)
    {
        var image = element.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A plain coloured box that lets pointers through (decoration, not a wall).</summary>
    public static UiImage Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Paint(Element(parent, name, anchor, position, size), color);
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>
    /// The pale box behind a line or button a menu's keys have selected, a little larger than it on every side;
    /// hidden until selected.
    /// </summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var grow = new Vector2(MarkerGrow);
        // The anchor is also the pivot: moving it outward by the growth keeps the box centred on the line.
        var marker = Box(parent, name + " Marker", anchor, position + (anchor * 2 - Vector2.One) * grow, size + grow * 2, Colour("white", 0.3f)).SceneObject;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// A button a menu's keys can select: its marker behind it, the button, and its row in <paramref name="keys"/>,
    /// where the keys reach it in the order the buttons are made.
    /// </summary>
    public static UiButton MenuButton(MenuKeys keys, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        string face, float fontSize = 50)
    {
        var marker = Marker(parent, name, anchor, position, size);
        var button = Button(parent, name, caption, anchor, position, size, face, fontSize);
        keys.rows.Add(new MenuRow(button, marker));
        return button;
    }

    /// <summary>The line at the foot of the screen that names a panel's keys; <paramref name="position"/> moves it from there.</summary>
    public static TextLabel KeyHint(SceneObject parent, string text, Vector2? position = null) =>
        Label(parent, "Hint", text, 32, Bottom, position ?? new Vector2(0, -6), new Vector2(1800, 40), Colour("light-grey"));

    /// <summary>A framed window: the dark outline, then the face in <paramref name="face"/>; returns the face, which holds the content.</summary>
    public static SceneObject Window(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face)
    {
        var frame = Element(parent, name, anchor, position, size);
        Paint(frame, Colour("outline"));
        var inner = Fill(frame, "Face", -OutlineWidth);
        Paint(inner, face);
        var highlight = Element(inner, "Highlight", Top, Vector2.Zero, new Vector2(size.X - OutlineWidth * 2, OutlineWidth / 2));
        Paint(highlight, Colour("white", 0.35f)).BlocksPointer = false;
        return inner;
    }

    /// <summary>Makes an object a modal panel: its instruction switches a full-screen content object behind a dark veil.</summary>
    public static (Instruction panel, SceneObject content) ModalPanel(SceneObject panelObject, string contentName)
    {
        var panel = panelObject.AddComponent<Instruction>();
        var content = Fill(panelObject, contentName);
        panel.instructionsObj = content;
        Backdrop(content, "Backdrop");
        return (panel, content);
    }

    /// <summary>A full-screen dark veil that also keeps pointers from reaching the game's buttons behind it.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name)
    {
        var veil = Fill(parent, name);
        Paint(veil, Colour("outline", 0.72f));
        return veil;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Colour("white");
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A sprite from the art library, kept at its own proportions inside the rectangle.</summary>
    public static UiImage Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Paint(Element(parent, name, anchor, position, new Vector2(size, size)), Color.White, ArtLibrary.Sprite(sprite));
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>
    /// A pressable button with an outline, a coloured face and a caption; returns the button. The button sits on
    /// the face, so holding it darkens the face.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        string face = "yellow", float fontSize = 50)
    {
        var frame = Element(parent, name, anchor, position, size);
        Paint(Fill(frame, "Outline"), Colour("outline")).BlocksPointer = false;
        var inner = Fill(frame, "Face", -OutlineWidth);
        var faceImage = Paint(inner, Colour(face));
        var button = inner.AddComponent<UiButton>();
        var text = Label(inner, "Caption", caption, fontSize, Middle, Vector2.Zero, new Vector2(size.X - OutlineWidth * 4, size.Y - OutlineWidth * 2),
            Colour("outline"));
        text.Shadow = false;
        Looks(button, faceImage, text.GetComponent<UiRect>());
        return button;
    }

    /// <summary>Gives a button a lighter face under the mouse and a darker one, caption sunk, while held.</summary>
    public static ButtonLooks Looks(UiButton button, UiImage face, UiRect? caption = null)
    {
        var looks = button.SceneObject.AddComponent<ButtonLooks>();
        looks.button = button;
        looks.face = face;
        looks.caption = caption;
        looks.UseShadesOf(face.Color);
        return looks;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static TextLabel CaptionOf(UiButton button) =>
        button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) ?? throw new InvalidOperationException($"{button.Name} has no caption.");
}
