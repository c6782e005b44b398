using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// Frames from a walk key going down between two frames to the gardener's response. The key is read in the frame
/// that latches it (the gardener turns at once) and the walk speed is applied in the next physics step, so the
/// first movement shows one frame later, in every phase of the 50 Hz physics against the 60 Hz frames.
/// </summary>
public sealed class InputLatencyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Theory]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.Right, 1)]
    public void The_gardener_turns_in_the_first_frame_and_moves_in_the_second_whatever_the_physics_phase(Key key, int direction)
    {
        var meadow = MeadowStage.Load(world);
        var player = meadow.Player.Gardener.GetComponent<Player>()!;
        world.StepUntil(() => !Instruction.panelIsOpen && Time.TimeScale == 1 && player.canMove);
        world.Step(60);

        var movedAfter = new List<int>();
        for (var phase = 0; phase < 6; phase++)
        {
            player.dir = -direction;
            world.Step(30 + phase);
            player.rb!.Velocity = player.rb.Velocity with { X = 0 };
            var before = meadow.Player.X;
            InputMapper.KeyDown(key);
            world.Step();
            Assert.Equal(direction, player.dir);
            var frames = 1;
            while (meadow.Player.X == before && frames < 10)
            {
                world.Step();
                frames++;
            }
            InputMapper.KeyUp(key);
            movedAfter.Add(frames);
        }

        Assert.All(movedAfter, frames => Assert.Equal(2, frames));
    }
}
