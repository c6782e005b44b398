/*
 * Drives the pause menu in a CanvasStage and checks its pages, the freezing of time and the
 * settings and key bindings it changes. Press sends a key through InputMapper and runs one frame,
 * so the keys take the route of the player's bindings. Instruction.numberOfPanelsOpen and
 * Time.TimeScale are shared by the pause and the store, and many tests read them as a pair: time
 * runs again only when the count is back at 0. The keyboard tests count rows, so they depend on
 * the order of the entries on each page.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.UI;

/// <summary>The pause panel worked with the physical keys, through the key bindings as the window sends them.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly CanvasStage stage = new();

    public void Dispose() => stage.Dispose();

    private PauseMenu Menu => stage.Screens.Find("Pause Layer").GetComponent<PauseMenu>()!;

    /// <summary>
    /// Inactive children are included, so the label can be read whether or not it is showing.
    /// </summary>
    private string Label(string name, string within) => stage.Screens.Find(name, within).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    /// <summary>A physical key pressed and let go between two frames, then the frame.</summary>
    private void Press(Key key)
    {
        // Down and up both arrive before the step, so the key is no longer held when the frame
        // runs and the press must still count.
        InputMapper.KeyDown(key);
        InputMapper.KeyUp(key);
        stage.World.Step();
    }

    /// <summary>Pause, the controls page, the jump's line, Enter: the page waits for the jump's new key.</summary>
    private void WaitForJumpsKey()
    {
        // Two Downs lead from the first entry to the controls page, and two more from its first
        // line to the jump. A row added above either one breaks this path.
        foreach (var key in new[] { Key.Escape, Key.Down, Key.Down, Key.Enter, Key.Down, Key.Down, Key.Enter }) Press(key);
    }

    [Theory]
    [InlineData("Pause Page")]
    [InlineData("Settings Page")]
    [InlineData("Controls Page")]
    public void A_pages_key_hint_lies_clear_of_its_windows_frame(string page)
    {
        const float frameWidth = 8;
        var frame = stage.Screens.Find("Window", within: page).GetComponent<UiRect>()!.CanvasRect;
        var hint = stage.Screens.Find("Hint", within: page).GetComponent<UiRect>()!.CanvasRect;

        // The hint may end inside the lower border or start below the window. With a frame bottom
        // at 400, it must end by 392 or begin at 400 or later.
        Assert.True(hint.Bottom <= frame.Bottom - frameWidth || hint.Y >= frame.Bottom, $"the hint's box ({hint.Y}-{hint.Bottom}) crosses the frame at {frame.Bottom}");
    }

    [Fact]
    public void Escape_opens_the_pause_as_a_panel_that_freezes_time_and_escape_again_resumes()
    {
        Press(Key.Escape);
        Assert.True(Menu.IsOpen);
        Assert.Equal((1, 0f), (Instruction.numberOfPanelsOpen, Time.TimeScale));
        Assert.True(stage.Screens.Showing("Pause Page"));

        Press(Key.Escape);
        Assert.False(Menu.IsOpen);
        Assert.Equal((0, 1f), (Instruction.numberOfPanelsOpen, Time.TimeScale));
    }

    [Fact]
    public void Escape_in_the_store_closes_only_the_store()
    {
        stage.OpenStore(points: 0);
        Assert.Equal(1, Instruction.numberOfPanelsOpen);

        Press(Key.Escape);
        Assert.Equal(0, Instruction.numberOfPanelsOpen);
        Assert.False(Menu.IsOpen);
        // The further steps would catch a pause that opens late, once the store has closed and no
        // panel is in its way.
        stage.World.Step(3);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_running_stage_but_not_one_already_behind_a_panel()
    {
        stage.OpenStore(points: 0);
        // The store already holds time, so the count stays at 1 and the menu stays shut.
        InputMapper.Tap(Key.AutoPause);
        stage.World.Step();
        Assert.Equal((1, false), (Instruction.numberOfPanelsOpen, Menu.IsOpen));
        stage.Canvas.storeInstruction!.Deactivate();
        stage.World.Step();

        InputMapper.Tap(Key.AutoPause);
        stage.World.Step();
        Assert.True(Menu.IsOpen);
        // A second loss of focus must neither toggle the menu shut nor count another panel.
        InputMapper.Tap(Key.AutoPause);
        stage.World.Step();
        Assert.True(Menu.IsOpen);
        Assert.Equal(1, Instruction.numberOfPanelsOpen);
    }

    [Fact]
    public void Resume_restores_time_and_back_to_the_hub_resets_the_resume_index()
    {
        Press(Key.Escape);
        stage.Screens.Click("Resume", within: "Pause Page");
        Assert.Equal((false, 1f), (Menu.IsOpen, Time.TimeScale));

        // A value other than 0 is set first, so that the reset can be seen.
        StageController.restartWaveIndex = 2;
        Press(Key.Escape);
        stage.Screens.Click("Back to the hub", within: "Pause Page");
        Assert.Equal(0, StageController.restartWaveIndex);
        Assert.Equal(0, Instruction.numberOfPanelsOpen);
    }

    [Fact]
    public void A_panel_that_opened_behind_the_pause_keeps_time_frozen_after_resuming()
    {
        Press(Key.Escape);
        stage.Canvas.OpenStore();
        stage.World.Step();
        Assert.Equal((2, 0f), (Instruction.numberOfPanelsOpen, Time.TimeScale));

        stage.Screens.Click("Resume", within: "Pause Page");

        Assert.False(Menu.IsOpen);
        // Resuming takes the count from 2 to 1, not to 0, so the store still keeps the time scale
        // at 0.
        Assert.Equal((1, 0f), (Instruction.numberOfPanelsOpen, Time.TimeScale));
    }

    [Fact]
    public void The_settings_page_changes_settings_at_once_and_escape_goes_back_a_page()
    {
        Press(Key.Escape);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(stage.Screens.Showing("Settings Page"));

        // Right acts on the music volume, the entry chosen when the page opens. Two Downs reach
        // the screen shake, and five Lefts bring it down to 0, which its label shows as "Off".
        Press(Key.Right);
        Press(Key.Down);
        Press(Key.Down);
        for (var i = 0; i < 5; i++) Press(Key.Left);

        Assert.Equal(0.6f, PlayerSettings.Current.MusicVolume, 3);
        Assert.Equal(0f, PlayerSettings.Current.ScreenShake);
        Assert.Equal("Off", Label("Value", "Screen shake"));
        Press(Key.Escape);
        Assert.True(stage.Screens.Showing("Pause Page"));
        Assert.True(Menu.IsOpen);
    }

    [Fact]
    public void The_controls_page_binds_the_next_key_swapping_it_away_from_the_action_that_had_it()
    {
        WaitForJumpsKey();
        Assert.Equal(ControlsPage.Waiting, Label("Key", "Jump"));

        // A belongs to walking left at this point. Jump takes it and walking left gets Space in
        // return, so neither action is left without a key.
        Press(Key.A);

        Assert.Equal(Key.A, PlayerSettings.Current.Bindings.KeyOf(InputAction.Jump));
        Assert.Equal(Key.Space, PlayerSettings.Current.Bindings.KeyOf(InputAction.WalkLeft));
        Assert.Equal(("A", "Space"), (Label("Key", "Jump"), Label("Key", "Walk left")));
        Assert.True(Menu.IsOpen);

        stage.Screens.Click("Reset", within: "Controls Page");
        Assert.Equal(Key.Space, PlayerSettings.Current.Bindings.KeyOf(InputAction.Jump));
    }

    [Fact]
    public void Escape_backs_out_of_waiting_for_a_key_except_for_the_pause_which_it_is_the_key_of()
    {
        WaitForJumpsKey();
        // While the page waits, Escape only ends the waiting: Jump keeps Space and the controls
        // page stays open.
        Press(Key.Escape);

        Assert.Equal((Key.Space, Key.Escape), (PlayerSettings.Current.Bindings.KeyOf(InputAction.Jump), PlayerSettings.Current.Bindings.KeyOf(InputAction.Pause)));
        Assert.Equal("Space", Label("Key", "Jump"));
        Assert.True(stage.Screens.Showing("Controls Page"));

        // The pause is moved to P first, so that binding Escape to it again is a change the test
        // can see.
        PlayerSettings.Change(s => s.Bindings.Bind(InputAction.Pause, Key.P));
        // Seven Downs lead from the jump's line to that of the pause, where Escape is taken as the
        // new key instead of cancelling.
        for (var i = 0; i < 7; i++) Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(Key.Escape, PlayerSettings.Current.Bindings.KeyOf(InputAction.Pause));
    }
}
