/*
 * Checks how physical keys and pad buttons become the keys the game reads, and how rebinding and
 * capturing change that. Presses go into the static InputMapper, a world step latches them, and
 * Input.GetKey then tells what is held, so each check of held keys needs a step before it.
 * Bindings link an action to a key and a pad button, while the key an action sends to the game
 * stays the same when it is rebound.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Engine.Tests.Input;

public sealed class InputMapperTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row gives a key and what the game then sees held. Left sends A, the key of walking
    /// left, and itself as well; A needs no second entry because both are the same key.
    /// </summary>
    public static TheoryData<Key, Key[]> KeyTable => new()
    {
        { Key.A, [Key.A] },
        { Key.Left, [Key.A, Key.Left] },
        { Key.Right, [Key.D, Key.Right] },
        { Key.W, [Key.Space, Key.W] },
        { Key.Up, [Key.Space, Key.Up] },
        { Key.Q, [Key.PreviousWeapon, Key.Q] },
        { Key.E, [Key.NextWeapon, Key.E] },
        { Key.Escape, [Key.Pause, Key.Escape] },
        { Key.Digit3, [Key.Digit3] },
        { Key.Enter, [Key.Enter] },
    };

    /// <summary>
    /// One button may serve the game and the menus at once, as A does with Space and Enter. The
    /// empty row for the left trigger says that it holds nothing.
    /// </summary>
    public static TheoryData<PadButton, Key[]> PadTable => new()
    {
        { PadButton.A, [Key.Space, Key.Enter] },
        { PadButton.X, [Key.H] },
        { PadButton.B, [Key.J, Key.Escape] },
        { PadButton.Y, [Key.U] },
        { PadButton.RightTrigger, [Key.K] },
        { PadButton.LeftShoulder, [Key.PreviousWeapon] },
        { PadButton.RightShoulder, [Key.NextWeapon] },
        { PadButton.Start, [Key.Pause] },
        { PadButton.Back, [Key.Escape] },
        { PadButton.DPadLeft, [Key.A, Key.Left] },
        { PadButton.StickRight, [Key.D, Key.Right] },
        { PadButton.StickUp, [Key.Up] },
        { PadButton.LeftTrigger, [] },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void Keys_hold_their_actions_key_and_themselves_unless_they_are_one_of_the_games_seven(Key key, Key[] held)
    {
        InputMapper.KeyDown(key);
        world.Step();
        Assert.Equal(held.OrderBy(k => k), HeldKeys());

        InputMapper.KeyUp(key);
        world.Step();
        Assert.Empty(HeldKeys());
    }

    [Theory]
    [MemberData(nameof(PadTable))]
    public void Pad_buttons_and_stick_directions_hold_their_actions_key_and_their_menu_key(PadButton button, Key[] held)
    {
        InputMapper.ButtonDown(button);
        world.Step();
        Assert.Equal(held.OrderBy(k => k), HeldKeys());
        InputMapper.ButtonUp(button);
        world.Step();
        Assert.Empty(HeldKeys());
    }

    [Fact]
    public void A_key_held_by_two_sources_stays_held_until_both_let_go()
    {
        InputMapper.KeyDown(Key.A);
        InputMapper.ButtonDown(PadButton.StickLeft);
        // The keyboard lets go while the stick still holds A, so the release must end one source's
        // hold and not the key itself.
        InputMapper.KeyUp(Key.A);
        world.Step();
        // Inside this namespace the bare name Input means the test namespace, so the class has to
        // be reached through Engine.Input.
        Assert.True(Engine.Input.Input.GetKey(Key.A));

        InputMapper.ButtonUp(PadButton.StickLeft);
        world.Step();
        Assert.False(Engine.Input.Input.GetKey(Key.A));
    }

    [Fact]
    public void A_rebound_key_swaps_with_the_action_that_had_it_and_the_old_key_goes_silent()
    {
        // A belonged to walking left, so that action receives Space, the key jumping gives up. The
        // outputs cross over to match: pressing A sends Space and pressing Space sends A.
        InputMapper.Bindings.Bind(InputAction.Jump, Key.A);

        Assert.Equal(Key.A, InputMapper.Bindings.KeyOf(InputAction.Jump));
        Assert.Equal([Key.Space, Key.Left], InputMapper.Bindings.KeysOf(InputAction.WalkLeft));
        Assert.Equal([Key.Space], InputMapper.OutputsOf(Key.A));
        Assert.Equal([Key.A], InputMapper.OutputsOf(Key.Space));

        // No action had Z, so there is nothing to swap, and A is left without an action and sends
        // nothing.
        InputMapper.Bindings.Bind(InputAction.Jump, Key.Z);
        Assert.Equal([Key.Space, Key.Z], InputMapper.OutputsOf(Key.Z));
        Assert.Null(InputMapper.Bindings.ActionOf(Key.A));
        Assert.Empty(InputMapper.OutputsOf(Key.A));
    }

    [Fact]
    public void A_pad_button_rebound_swaps_too_and_a_key_released_after_rebinding_lets_go_of_what_it_held()
    {
        InputMapper.KeyDown(Key.H);
        InputMapper.Bindings.Bind(InputAction.Punch, PadButton.A);
        // H gets a new meaning while it is held down. Its release must undo what the press held
        // back then, not what H would send now.
        InputMapper.Bindings.Bind(InputAction.Special, Key.H);
        InputMapper.KeyUp(Key.H);
        world.Step(2);

        Assert.Equal(PadButton.A, InputMapper.Bindings.ButtonOf(InputAction.Punch));
        Assert.Equal(PadButton.X, InputMapper.Bindings.ButtonOf(InputAction.Jump));
        Assert.Empty(HeldKeys());
    }

    [Fact]
    public void A_capture_takes_the_next_press_instead_of_the_game()
    {
        var captured = new List<(Key, PadButton)>();
        InputMapper.CaptureNext((key, button) => captured.Add((key, button)));
        InputMapper.KeyDown(Key.Space);
        InputMapper.KeyUp(Key.Space);
        // A capture ends with the first press, so this second one reaches the game as usual.
        InputMapper.ButtonDown(PadButton.Start);
        world.Step();

        Assert.Equal([(Key.Space, PadButton.None)], captured);
        Assert.Equal([Key.Pause], HeldKeys());
        Assert.False(InputMapper.Capturing);
    }

    [Fact]
    public void A_captured_press_is_recorded_so_a_replay_binds_it_too()
    {
        using var recorder = new InputRecorder("Stage", 1, new Dictionary<string, int>(), new Dictionary<string, float>());
        InputMapper.CaptureNext((_, _) => { });
        InputMapper.ButtonDown(PadButton.Y);
        // Going through bytes shows that the captured press also survives being saved.
        var recording = InputRecording.FromBytes(recorder.ToRecording().ToBytes());

        var replayed = new List<(Key, PadButton)>();
        // The capture has to be waiting before the replayer feeds frame 1, the frame of a press
        // made before any step.
        InputMapper.CaptureNext((key, button) => replayed.Add((key, button)));
        new InputReplayer(recording).FeedFrame(1);

        Assert.Equal([(Key.None, PadButton.Y)], replayed);
    }

    /// <summary>
    /// Sorted, so that tests can compare without regard to the order of presses; None is skipped
    /// because it stands for no key.
    /// </summary>
    private static List<Key> HeldKeys() => Enum.GetValues<Key>().Where(k => k != Key.None && Engine.Input.Input.GetKey(k)).OrderBy(k => k).ToList();
}
