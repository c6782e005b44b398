/*
 * Checks which sprites are left out, or cut down, because opaque ones drawn later cover them. Each
 * test starts from a bug hidden behind a larger wall, changes one thing about the scene, and calls
 * Shown, which rebuilds the draw list and lets SpriteVisibility decide for a picture of 1280 by
 * 720. Its Shown and Drawn results share their index with the list's quads, so they have to be
 * read after that call and in draw order. Drawn areas are fractions of the sprite's picture,
 * measured from its top left.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class SpriteVisibilityTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SpriteTexture texture = new("test", 16, 16);
    private readonly SpriteDrawList list = new();
    private readonly SpriteVisibility visibility = new();
    private readonly Camera camera;
    private readonly SpriteRenderer bug;
    private readonly SpriteRenderer wall;

    /// <summary>
    /// The texture is painted solid before any sprite uses it, since a wall with clear pixels could
    /// not hide the bug. Both sprites share it and differ in pixels per unit: 16 / 16 makes the bug
    /// one unit wide, 16 / 4 makes the wall four.
    /// </summary>
    public SpriteVisibilityTests()
    {
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++) texture.SetPixel(x, y, Color.White);
        }
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        // A one-unit bug behind a four-unit wall, both in the middle of the view.
        bug = Add("bug", new Vector3(0, 0, 1), pixelsPerUnit: 16);
        wall = Add("wall", Vector3.Zero, pixelsPerUnit: 4);
    }

    public void Dispose() => world.Dispose();

    private SpriteRenderer Add(string name, Vector3 position, float pixelsPerUnit)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        return renderer;
    }

    private List<string> Shown()
    {
        list.Build();
        visibility.Decide(list.Quads, camera.ViewProjection, 1280, 720);
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (visibility.Shown[i]) names.Add(list.Quads[i].Sprite.Name);
        }
        return names;
    }

    [Fact]
    public void A_sprite_wholly_behind_an_opaque_one_drawn_later_is_left_out()
    {
        Assert.Equal(["wall"], Shown());

        // The bug now reaches from x 1.4 to 2.4, past the wall's right edge at 2, so part of it
        // shows.
        bug.Transform.LocalPosition = new Vector3(1.9f, 0, 1);
        Assert.Equal(["bug", "wall"], Shown());
    }

    [Fact]
    public void A_sprite_partly_behind_loses_the_rows_of_its_pixels_wholly_hidden_and_keeps_the_rest()
    {
        // The bug's lower part behind the wall's top edge.
        bug.Transform.LocalPosition = new Vector3(0, 2, 1);
        Assert.Equal(["bug", "wall"], Shown());

        var drawn = visibility.Drawn[0];
        Assert.Equal((0f, 0f, 1f), (drawn.Left, drawn.Top, drawn.Right));
        // Seen from z -10, the wall's top edge at y 2 falls on y 2.2 at the bug's depth of 11. The
        // bug spans y 1.5 to 2.5, so its top 0.3 is in sight; the wide upper limit leaves room for
        // a cautious cut.
        Assert.InRange(drawn.Bottom, 0.3f, 0.8f);
        // The cut must fall on a whole row of the 16 pixel picture.
        Assert.Equal(drawn.Bottom * 16, MathF.Round(drawn.Bottom * 16), 4);
        Assert.Equal(new OpaqueArea(0, 0, 1, 1), visibility.Drawn[1]);

        // Drawn after the wall, the bug moves to index 1 and must come back whole. Shown is called
        // here for its effect on Drawn, not for the names.
        bug.SortingOrder = 1;
        Shown();
        Assert.Equal(new OpaqueArea(0, 0, 1, 1), visibility.Drawn[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_partly_beside_loses_the_columns_of_its_pixels_wholly_hidden_on_the_side_behind(bool flipped)
    {
        // Most of the bug behind the wall's right edge; flipped, that side is the right of its picture.
        bug.Transform.LocalPosition = new Vector3(2, 0, 1);
        bug.FlipX = flipped;
        Assert.Equal(["bug", "wall"], Shown());

        var drawn = visibility.Drawn[0];
        Assert.Equal((0f, 1f), (drawn.Top, drawn.Bottom));
        // Areas follow the picture, not the screen. The wall covers the bug's left side on screen,
        // which is the picture's right side once flipped, so cut and kept swap edges. About 0.7 of
        // the width is behind the wall, and the side in the open must lose nothing.
        var (cut, kept) = flipped ? (1 - drawn.Right, drawn.Left) : (drawn.Left, 1 - drawn.Right);
        Assert.InRange(cut, 0.4f, 0.75f);
        Assert.Equal(0, kept);
        Assert.Equal(drawn.Left * 16, MathF.Round(drawn.Left * 16), 4);
        Assert.Equal(drawn.Right * 16, MathF.Round(drawn.Right * 16), 4);
    }

    /// <summary>
    /// Each name picks a case of the switch below. A name without a case would leave the wall
    /// hiding the bug, and the test would fail.
    /// </summary>
    public static TheoryData<string> SeenThrough => new()
    {
        "faded",
        "drawn after",
        "turned",
        "holed",
        "beyond the far plane",
        "seen by a camera turned aside",
        "seen by a camera rolled",
    };

    [Theory]
    [MemberData(nameof(SeenThrough))]
    public void A_sprite_behind_stays_when_the_one_in_front_may_not_paint_over_it(string how)
    {
        switch (how)
        {
            case "faded":
                wall.Color = Color.White.WithAlpha(0.99f);
                break;
            case "drawn after":
                bug.SortingOrder = 1;
                break;
            case "turned":
                // Even turned by 30 degrees the wall still surrounds the bug on screen, but it
                // must not be counted as cover.
                wall.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                break;
            case "holed":
                // A clear pixel in the wall's middle, where the bug shows through.
                texture.SetPixel(8, 8, Color.Clear);
                // Sprites work out their opaque parts again when told that the texture changed;
                // the new pixel has to be announced before the next Shown.
                texture.MarkChanged();
                break;
            case "beyond the far plane":
                // The wall is 10 units ahead of the camera, so a far plane at 9 cuts it away and
                // it can hide nothing.
                camera.FarClip = 9;
                break;
            // The wall lies square in the world but not on screen, so its corners must not be taken from two of them.
            case "seen by a camera turned aside":
                camera.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
                break;
            case "seen by a camera rolled":
                camera.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
                break;
        }
        Assert.Contains("bug", Shown());
    }

    [Fact]
    public void Sprites_beyond_the_view_or_without_visible_pixels_are_left_out()
    {
        wall.Transform.LocalPosition = new Vector3(40, 0, 0);
        bug.Transform.LocalPosition = new Vector3(0, -30, 1);
        Assert.Empty(Shown());

        wall.Transform.LocalPosition = Vector3.Zero;
        // Back in front of the bug but with a wholly clear picture, the wall is neither shown nor
        // able to hide what is behind it.
        wall.Sprite = new Sprite("clear", new SpriteTexture("clear", 4, 4), new PixelRect(0, 0, 4, 4), Vector2.Zero);
        bug.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(["bug"], Shown());
    }
}
