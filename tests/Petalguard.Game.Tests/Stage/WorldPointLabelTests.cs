/*
 * Checks that a label on the canvas follows a world point through the camera and is disabled along
 * with its target. Load builds a camera, a sign and a canvas label whose follower aims at the sign
 * plus an offset. Each test then changes the camera or the sign, steps the world so the follower
 * can update, and compares LabelPoint with the position OnCanvas works out separately from the
 * camera.
 */
using Petalguard.Engine.UI;

namespace Petalguard.Game.Tests.Stage;

/// <summary>Words pinned to a point of the world: they stand where the camera shows it and leave with it.</summary>
public sealed class WorldPointLabelTests : IDisposable
{
    private readonly TestWorld world = new();
    private Camera camera = null!;
    private SceneObject sign = null!;
    private TextLabel label = null!;

    public void Dispose() => world.Dispose();

    private void Load(Vector2 offset)
    {
        world.LoadScene("Signs", _ =>
        {
            camera = new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            sign = new SceneObject("Sign");
            sign.Transform.Position = new Vector3(2, 1, 0);
            var root = new SceneObject("Canvas");
            root.AddComponent<Canvas>();
            var labelObject = new SceneObject("Name", root.Transform);
            // The pivot is the middle of the bottom edge, as canvas y grows downwards. LabelPoint
            // measures that same spot, so the two must change together.
            labelObject.AddComponent<UiRect>().Pivot = new Vector2(0.5f, 1);
            label = labelObject.AddComponent<TextLabel>();
            var follow = labelObject.AddComponent<WorldPointLabel>();
            follow.target = sign.Transform;
            follow.offset = offset;
            follow.label = label;
        });
        world.Step();
    }

    /// <summary>Where the camera shows a world point, in canvas units.</summary>
    private Vector2 OnCanvas(Vector3 world)
    {
        // The parameter hides the test world field. Viewport y grows upwards and canvas y
        // downwards, hence the 1 - y: a viewport height of 0.75 lies a quarter of the way down the
        // canvas.
        var viewport = camera.WorldToViewportPoint(world);
        return new Vector2(viewport.X * Canvas.ReferenceSize.X, (1 - viewport.Y) * Canvas.ReferenceSize.Y);
    }

    private Vector2 LabelPoint
    {
        get
        {
            var rect = label.GetComponent<UiRect>()!.CanvasRect;
            return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height);
        }
    }

    [Fact]
    public void The_label_stands_over_its_point_and_keeps_there_as_the_camera_moves()
    {
        Load(new Vector2(0, 1));
        // The sign at (2, 1) plus the offset (0, 1) gives the expected point (2, 2).
        var above = OnCanvas(new Vector3(2, 2, 0));
        Assert.Equal(above.X, LabelPoint.X, 2);
        Assert.Equal(above.Y, LabelPoint.Y, 2);
        Assert.True(above.X > Canvas.ReferenceSize.X / 2, "a point right of the camera shows right of the middle");

        // With the camera at x 4 the point at x 2 falls on its left, so the label has to cross the
        // middle of the canvas.
        camera.Transform.Position = new Vector3(4, 0, -10);
        world.Step();
        var moved = OnCanvas(new Vector3(2, 2, 0));
        Assert.True(moved.X < Canvas.ReferenceSize.X / 2);
        Assert.Equal(moved.X, LabelPoint.X, 2);
    }

    [Fact]
    public void The_label_hides_while_its_target_is_switched_off_and_shows_again_with_it()
    {
        Load(Vector2.Zero);
        Assert.True(label.Enabled);
        sign.SetActive(false);
        world.Step();
        // The label component is what gets disabled, and a step is needed after each switch before
        // the change shows.
        Assert.False(label.Enabled);
        sign.SetActive(true);
        world.Step();
        Assert.True(label.Enabled);
    }
}
