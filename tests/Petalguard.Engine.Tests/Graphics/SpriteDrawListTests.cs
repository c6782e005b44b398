/*
 * Checks the list of quads built from the scene's sprite renderers: which sprites get in, in what
 * order, and where their corners stand. The tests put renderers in a world, call Build and read
 * Quads, then change the scene and build the same list again, so that anything kept between frames
 * has to follow the change. Quads show the state of the last Build, so each change needs a new one
 * before it can be checked. The last test looks at the camera's projection alone.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class SpriteDrawListTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SpriteTexture texture = new("test", 32, 32);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The region of 16 by 32 pixels makes a quad one unit wide and two high, and the pivot at the
    /// middle of its bottom edge puts the position at its feet. The corner checks below rest on
    /// these sizes.
    /// </summary>
    private SpriteRenderer Add(string name, Vector3 position, int order = 0)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, texture, new PixelRect(0, 0, 16, 32), new Vector2(0.5f, 0));
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_then_further_back_first_then_in_order_made()
    {
        Add("front", new Vector3(0, 0, -1));
        Add("back", new Vector3(0, 0, 5));
        Add("overlay", new Vector3(0, 0, 9), order: 1);
        Add("twin_a", new Vector3(0, 0, 0));
        Add("twin_b", new Vector3(0, 0, 0));
        var hidden = Add("hidden", Vector3.Zero);
        hidden.Enabled = false;
        // A fully transparent colour drops a sprite just as disabling its renderer does, so
        // neither name is expected below. Sorting order outranks depth: overlay has the largest z,
        // 9, yet comes last because its order is 1.
        Add("clear", Vector3.Zero).Color = Color.Clear;

        var list = new SpriteDrawList();
        list.Build();
        Assert.Equal(["back", "twin_a", "twin_b", "front", "overlay"], Names(list));
    }

    [Fact]
    public void The_order_follows_sprites_that_move_come_and_go_between_frames()
    {
        var a = Add("a", new Vector3(0, 0, 3));
        var b = Add("b", new Vector3(0, 0, 2));
        var c = Add("c", new Vector3(0, 0, 1));
        var list = new SpriteDrawList();
        list.Build();
        Assert.Equal(["a", "b", "c"], Names(list));
        // Building again with nothing changed must not disturb the order.
        list.Build();
        Assert.Equal(["a", "b", "c"], Names(list));

        // Three changes at once: c goes from nearest to furthest, b leaves and d arrives between
        // the old depths. By z that gives c at 9, a at 3 and d at 2.5.
        c.Transform.LocalPosition = new Vector3(0, 0, 9);
        b.SceneObject.SetActive(false);
        var d = Add("d", new Vector3(0, 0, 2.5f));
        list.Build();
        Assert.Equal(["c", "a", "d"], Names(list));

        // Now b returns at z 2 behind d's 2.5 in the order, a goes last through its sorting order
        // despite its z of 3, and c drops out for want of a sprite.
        b.SceneObject.SetActive(true);
        a.SortingOrder = 1;
        c.Sprite = null;
        list.Build();
        Assert.Equal(["d", "b", "a"], Names(list));

        // No renderer came or went: the list still sees a sprite taken away or given back.
        c.Sprite = new Sprite("c again", texture, new PixelRect(0, 0, 16, 32), Vector2.Zero);
        d.Sprite = null;
        list.Build();
        Assert.Equal(["c again", "b", "a"], Names(list));
    }

    [Fact]
    public void A_quad_stands_on_its_pivot_and_mirrors_with_negative_scale_or_flip()
    {
        var renderer = Add("hero", new Vector3(2, 1, 0));
        var list = new SpriteDrawList();
        list.Build();
        var quad = list.Quads[0];
        Assert.Equal(new Vector3(1.5f, 3, 0), quad.TopLeft);
        Assert.Equal(new Vector3(2.5f, 1, 0), quad.BottomRight);

        // A negative scale mirrors around the pivot at x 2, so the picture's left edge moves from
        // 1.5 to 2.5 and TopLeft ends up on the right.
        renderer.Transform.LocalScale = new Vector3(-1, 1, 1);
        list.Build();
        Assert.Equal(new Vector3(2.5f, 3, 0), list.Quads[0].TopLeft);

        // The scale goes back to one first, so the flip is tested alone; both together could
        // cancel out.
        renderer.Transform.LocalScale = Vector3.One;
        renderer.FlipX = true;
        list.Build();
        Assert.Equal(new Vector3(2.5f, 3, 0), list.Quads[0].TopLeft);
    }

    [Fact]
    public void Corners_kept_from_last_frame_follow_every_move_reparenting_and_change_of_shape()
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(10, 0, 0);
        var renderer = Add("hero", new Vector3(2, 1, 0));
        var list = new SpriteDrawList();
        list.Build();
        Assert.Equal(new Vector3(1.5f, 3, 0), list.Quads[0].TopLeft);

        // A new frame of the same size and pivot keeps the corners and brings its own texture coordinates.
        renderer.Sprite = new Sprite("hero 2", texture, new PixelRect(16, 0, 16, 32), new Vector2(0.5f, 0));
        list.Build();
        Assert.Equal((new Vector3(1.5f, 3, 0), 0.5f), (list.Quads[0].TopLeft, list.Quads[0].U0));

        // The new region is 2 units wide and 1 high with its pivot at the bottom left, so the top
        // left corner is straight above the position: x 2, y 1 + 1.
        renderer.Sprite = new Sprite("hero wide", texture, new PixelRect(0, 0, 32, 16), new Vector2(0, 0));
        list.Build();
        Assert.Equal(new Vector3(2, 2, 0), list.Quads[0].TopLeft);

        // With keepWorld false the local position (2, 1) stays as it is and is now read from the
        // parent, which then moves too: y is 5 + 1 + 1 = 7.
        renderer.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        list.Build();
        Assert.Equal(new Vector3(2, 7, 0), list.Quads[0].TopLeft);

        renderer.Transform.SetParent(other.Transform, keepWorld: false);
        list.Build();
        Assert.Equal(new Vector3(12, 2, 0), list.Quads[0].TopLeft);

        // Moved while it had no picture to draw, so left out of the frames in between.
        var picture = renderer.Sprite;
        renderer.Sprite = null;
        list.Build();
        // This move happens while the renderer has no quad. Once the picture is back, the corner
        // must show it: x 10 + 3, y 1 + 1.
        renderer.Transform.LocalPosition = new Vector3(3, 1, 0);
        list.Build();
        renderer.Sprite = picture;
        list.Build();
        Assert.Equal(new Vector3(13, 2, 0), list.Quads[0].TopLeft);

        // Made straight under a parent: it stands where that parent puts it.
        renderer.SceneObject.SetActive(false);
        // The hero was switched off above, so this child's quad is the one at index 0. Its own
        // position is zero, which leaves the corner at the parent's x of 10 and one unit up.
        var child = new SceneObject("child", other.Transform).AddComponent<SpriteRenderer>();
        child.Sprite = renderer.Sprite;
        list.Build();
        Assert.Equal(new Vector3(10, 1, 0), list.Quads[0].TopLeft);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        list.Build();
        Assert.Equal(new Vector3(0, 6, 0), list.Quads[0].TopLeft);
    }

    [Fact]
    public void The_camera_sees_forward_along_z_and_its_angles_pitch_down_and_turn_right()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var centre = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // Z of a viewport point is the distance ahead of the camera, here from z -10 to 0, while X
        // and Y run from 0 to 1 across the view.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 1, 0)) is { X: > 0.5f, Y: > 0.5f }, "x right and y up on screen");
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 0, 10)).X < camera.WorldToViewportPoint(new Vector3(1, 0, 0)).X, "further back looks closer to the centre");

        camera.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        Assert.True(camera.WorldToViewportPoint(Vector3.Zero).Y > 0.5f, "pitching down raises what was straight ahead");
        camera.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        Assert.True(camera.WorldToViewportPoint(Vector3.Zero).X < 0.5f, "turning right moves what was ahead to the left");
    }

    private static List<string> Names(SpriteDrawList list)
    {
        var names = new List<string>();
        foreach (var quad in list.Quads) names.Add(quad.Sprite.Name);
        return names;
    }
}
