/*
 * Checks keyboard, button and pointer input by queuing events and then stepping a TestWorld, whose
 * frames deliver them. Key tests let a component record what it reads each frame. Button tests
 * collect listener calls in a list. In both, order matters: an event sent before a Step is seen in
 * that step, and the logs are compared whole, so a missing or repeated entry fails.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own world, disposed
    /// afterwards.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class KeyReader : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnFrame() => Seen.Add($"{(Engine.Input.Input.GetKey(Key.D) ? "held" : "-")}/{(Engine.Input.Input.GetKeyDown(Key.D) ? "down" : "-")}/{(Engine.Input.Input.GetKeyUp(Key.D) ? "up" : "-")}");
    }

    [Fact]
    public void A_held_key_reads_down_once_then_held_then_up_once()
    {
        var reader = new SceneObject("Reader").AddComponent<KeyReader>();
        // The key goes down before the first frame, so the three steps read down, held, held, and
        // the two after the release read up, then nothing.
        world.HoldKey(Key.D);
        world.Step(3);
        world.ReleaseKey(Key.D);
        world.Step(2);
        Assert.Equal(["held/down/-", "held/-/-", "held/-/-", "-/-/up", "-/-/-"], reader.Seen);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts_once()
    {
        var reader = new SceneObject("Reader").AddComponent<KeyReader>();
        world.Step(1);
        // Press and release both fall between two frames. The next frame must still read held and
        // down, with the up put off to the frame after.
        world.TapKey(Key.D);
        world.Step(3);
        Assert.Equal(["-/-/-", "held/down/-", "-/-/up", "-/-/-"], reader.Seen);
    }

    private static (UiButton button, List<string> log) Button(SceneObject canvas, string name, Vector2 position)
    {
        var sceneObject = new SceneObject(name, canvas.Transform);
        var rect = sceneObject.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = new Vector2(200, 100);
        var button = sceneObject.AddComponent<UiButton>();
        var log = new List<string>();
        button.onPress.AddListener(() => log.Add("press"));
        button.onRelease.AddListener(() => log.Add("release"));
        button.onClick.AddListener(() => log.Add("click"));
        return (button, log);
    }

    [Fact]
    public void Buttons_press_hold_and_click_and_two_fingers_hold_two_buttons()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var (left, leftLog) = Button(canvas, "Left", new Vector2(-400, 0));
        var (jump, jumpLog) = Button(canvas, "Jump", new Vector2(400, 0));

        world.PressButton(left);
        world.Step(1);
        world.PressButton(jump);
        world.Step(1);
        Assert.True(left.IsHeld && jump.IsHeld);
        world.ReleaseButton(left);
        world.Step(1);
        Assert.Equal(["press", "release", "click"], leftLog);
        Assert.Equal(["press"], jumpLog);

        // The finger is still on Jump here. Disabling and releasing it give one release and no
        // click, and the later ClickButton adds nothing.
        jump.Interactable = false;
        world.ReleaseButton(jump);
        world.ClickButton(jump);
        world.Step(1);
        Assert.Equal(["press", "release"], jumpLog);
    }

    [Fact]
    public void Releasing_off_the_button_releases_without_a_click_and_a_covering_panel_blocks_presses()
    {
        Engine.Graphics.Screen.SetSize(1280, 720);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var (button, log) = Button(canvas, "Punch", Vector2.Zero);
        var centre = Engine.Graphics.Screen.Letterbox.CanvasToWindow(new Vector2(960, 540));

        InputDriver.PointerDown(1, centre);
        // The button reaches 100 canvas units from its centre, and this release lands beyond that,
        // so the press ends without a click.
        InputDriver.PointerUp(1, centre + new Vector2(300, 0));
        world.Step(1);
        Assert.Equal(["press", "release"], log);

        var panel = new SceneObject("Panel", canvas.Transform);
        // The panel is a later sibling stretched over the canvas, so it takes the second pointer
        // and the log stays as it was.
        panel.AddComponent<UiRect>().Stretch = true;
        panel.AddComponent<UiImage>();
        InputDriver.PointerDown(2, centre);
        InputDriver.PointerUp(2, centre);
        world.Step(1);
        Assert.Equal(["press", "release"], log);
    }
}
