/*
 * Drives Meadow with raw key and pad events and records whether the gardener jumps while a panel
 * is open or after it closes. Both tests first step until no instruction card is open, time runs
 * at full speed and the player can move, so a missing jump can't be put down to the start of the
 * stage. The cases without a panel must jump, which gives the others their meaning.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Stage;

/// <summary>Keys and pad buttons pressed to work a panel (the pause, the store) stay in the panel: the gardener behind it does not act on them.</summary>
public sealed class PanelKeyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Theory]
    [InlineData(null, Key.Up)]
    [InlineData("pause", Key.Up)]
    [InlineData("pause", Key.Space)]
    [InlineData("store", Key.Up)]
    [InlineData("store", Key.Space)]
    public void A_jump_key_pressed_behind_a_panel_does_not_jump_then_or_when_the_panel_closes(string? panel, Key key)
    {
        var meadow = MeadowStage.Load(world);
        var player = meadow.Player.Gardener.GetComponent<Player>()!;
        world.StepUntil(() => !Instruction.panelIsOpen && Time.TimeScale == 1 && player.canMove);
        world.Step(60);
        if (panel == "pause") Press(Key.Escape);
        if (panel == "store") meadow.Canvas.OpenStore();
        world.Step();
        var jumped = false;
        // Adds up over both calls: a jump that starts and ends between two checks of the result
        // still counts, whether it came behind the panel or in the 60 frames after it closed.
        void Watch(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                world.Step();
                jumped |= player.isJumping;
            }
        }
        Press(key);
        Watch(5);
        if (panel != null) Press(Key.Escape);
        Watch(60);

        Assert.False(Instruction.panelIsOpen);
        // With no panel the same press is a jump, which shows the press reaches the gardener at all.
        Assert.Equal(panel == null, jumped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pad_s_a_that_resumes_from_the_pause_is_not_also_a_jump(bool paused)
    {
        var meadow = MeadowStage.Load(world);
        var player = meadow.Player.Gardener.GetComponent<Player>()!;
        world.StepUntil(() => !Instruction.panelIsOpen && Time.TimeScale == 1 && player.canMove);
        world.Step(60);
        if (paused) Press(Key.Escape);

        // Down and up both arrive before the next step. When paused, this one press has to close
        // the pause, as the check on panelIsOpen below proves, and still cause no jump.
        InputMapper.ButtonDown(PadButton.A);
        InputMapper.ButtonUp(PadButton.A);
        var jumped = false;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
            jumped |= player.isJumping;
        }

        Assert.False(Instruction.panelIsOpen);
        Assert.Equal(!paused, jumped);
    }

    private void Press(Key key)
    {
        InputMapper.KeyDown(key);
        InputMapper.KeyUp(key);
        world.Step();
    }
}
