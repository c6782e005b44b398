/*
 * Assembles a demonstration stage entirely in code. Build places the camera, scenery, flowers and
 * gardener, using Place for each sprite object, then passes the audio source to BuildInterface.
 * That method makes the canvas with its texts and button, using Label for text and Box for the
 * button's coloured layers. The gardener's walker and the button share the one audio source, so it
 * has to exist before either is set up.
 */
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// A small stage that shows the drawing, animation, interface, sound and input parts working together:
/// the gardener and flowers on a grass floor under a slightly tilted perspective camera, hills and clouds
/// further back, a title and a button that plays a chime.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        SceneMusic.Build(MusicNames.Hub);
        var art = ArtLibrary.Atlas;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 2.6f, -9.5f);
        camera.Transform.LocalEulerAngles = new Vector3(7, 0, 0);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50;
        lens.BackgroundColor = ArtLibrary.Colour("sky-light");

        // Nine hills run from x = -26 to 26, their depth alternating between 12 and 14 and their
        // scale cycling through 3.2, 3.5 and 3.8. Sorting orders rise from -5 here, through
        // clouds, ground and flowers, to 2 for the gardener.
        for (var i = 0; i < 9; i++) Place(art["Hill_Far"], new Vector3(-26 + i * 6.5f, -3.2f, 12 + (i % 2) * 2), new Vector3(3.2f + (i % 3) * 0.3f), -5);
        Place(art["Cloud"], new Vector3(-7, 7.5f, 14), new Vector3(2), -4);
        Place(art["Cloud"], new Vector3(6, 9, 18), new Vector3(2.5f), -4);
        Place(art["Cloud"], new Vector3(15, 6.5f, 16), new Vector3(1.8f), -4);

        // Each of the 29 columns is one grass tile over three dirt tiles. They get a sprite
        // renderer but no collider, so this ground is only a picture.
        for (var x = -14; x <= 14; x++)
        {
            Place(art["Tile_Grass"], new Vector3(x, 0, 0), Vector3.One, 0);
            for (var depth = 1; depth <= 3; depth++) Place(art["Tile_Dirt"], new Vector3(x, -depth, 0), Vector3.One, 0);
        }

        // One clip serves all three flowers; each has its own animator to play it.
        var flowerSway = AnimationClip.FromSprites("Flower_Sway", 0.45f, true, art["Flower_Bloom_0"], art["Flower_Bloom_1"]);
        foreach (var x in new[] { -4.5f, 2f, 5f })
        {
            // The camera is at z = -9.5, so z = -0.1 puts the flower slightly nearer to it than
            // the tiles at 0.
            var flower = Place(art["Flower_Bloom_0"], new Vector3(x, 0, -0.1f), Vector3.One, 1);
            var animator = flower.AddComponent<Animator>();
            animator.AddClip(flowerSway);
            animator.Play(flowerSway.Name);
        }
        Place(art["Flower_Bud"], new Vector3(3.5f, 0, -0.1f), Vector3.One, 1);

        var sounds = new SceneObject("Sounds");
        var source = sounds.AddComponent<AudioSource>();

        var gardener = Place(art["Gardener_Idle_0"], new Vector3(-1.5f, 0, -0.2f), Vector3.One, 2);
        // Place named the object after its first sprite, so it is renamed here.
        gardener.Name = "Gardener";
        var gardenerAnimator = gardener.AddComponent<Animator>();
        // The clips are named by DemoWalker's own constants, so the names stay in step with the
        // walker. Frames are added one by one because the two idle poses last different times,
        // while FromSprites gives every frame the same. Unlike the flowers, no clip is started
        // here.
        gardenerAnimator.AddClip(new AnimationClip(DemoWalker.Idle).AddFrame(art["Gardener_Idle_0"], 0.6f).AddFrame(art["Gardener_Idle_1"], 0.4f));
        gardenerAnimator.AddClip(AnimationClip.FromSprites(DemoWalker.Run, 0.1f, true, art["Gardener_Run_0"], art["Gardener_Run_1"], art["Gardener_Run_2"], art["Gardener_Run_3"]));
        var walker = gardener.AddComponent<DemoWalker>();
        walker.audioSource = source;
        walker.hopClip = DemoSounds.Hop;

        BuildInterface(source);
    }

    private static void BuildInterface(AudioSource source)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = Label(canvas, "Title", "PETALGUARD", 120, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1600, 140));
        title.Color = ArtLibrary.Colour("yellow-light");
        title.Shadow = false;
        title.Outline = true;
        var hint = Label(canvas, "Hint", "Walk with A and D, hop with Space. Water the flowers!", 40, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1600, 60));
        hint.Color = ArtLibrary.Colour("white");

        // The click listener captures this local and the counter label, so the count lives as long
        // as the listener does and starts at 0 with each build.
        var chimes = 0;
        var counter = Label(canvas, "Chime Count", "Chimes: 0", 40, new Vector2(1, 1), new Vector2(-260, -210), new Vector2(420, 50));
        counter.Color = ArtLibrary.Colour("white");

        var button = new SceneObject("Chime Button", canvas.Transform);
        var rect = button.AddComponent<UiRect>();
        // Anchored to the bottom right corner, so the negative position moves the button left and
        // up, into the canvas.
        rect.Anchor = new Vector2(1, 1);
        rect.Position = new Vector2(-260, -110);
        rect.Size = new Vector2(420, 110);
        button.AddComponent<UiImage>().Color = ArtLibrary.Colour("outline");
        var chime = button.AddComponent<UiButton>();
        chime.onClick.AddListener(() =>
        {
            source.PlayOneShot(DemoSounds.Chime);
            chimes++;
            counter.Text = "Chimes: " + chimes;
        });
        // Sizes here are differences from the 420 by 110 button: the face comes to 408 by 92,
        // which leaves the dark button image showing as a border. If the button is resized, the
        // face follows.
        Box(button, "Face", new Vector2(0, -3), new Vector2(-12, -18), ArtLibrary.Colour("yellow"));
        // The highlight takes 88 off the height, leaving a strip 22 high that the offset of -37
        // lifts towards the top edge.
        Box(button, "Light", new Vector2(0, -37), new Vector2(-12, -88), ArtLibrary.Colour("yellow-light"));
        var caption = Label(button, "Caption", "Ring a chime", 40, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(400, 60));
        caption.Color = ArtLibrary.Colour("outline");
        caption.Shadow = false;
    }

    private static SceneObject Place(Sprite sprite, Vector3 position, Vector3 scale, int sortingOrder)
    {
        var sceneObject = new SceneObject(sprite.Name);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale;
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return sceneObject;
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with (0.5, 0) the top middle and (1, 1) the bottom
    /// right, and position is the offset from that point. Colour is left to the caller.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var sceneObject = new SceneObject(name, parent.Transform);
        var rect = sceneObject.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = box;
        var label = sceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Adds a plain coloured rectangle that stretches with its parent. A negative grow makes it
    /// smaller than the parent, and zero would match the parent's size.
    /// </summary>
    private static void Box(SceneObject parent, string name, Vector2 offset, Vector2 grow, Color color)
    {
        var sceneObject = new SceneObject(name, parent.Transform);
        var rect = sceneObject.AddComponent<UiRect>();
        rect.Stretch = true;
        rect.Position = offset;
        rect.Size = grow;
        sceneObject.AddComponent<UiImage>().Color = color;
    }
}
