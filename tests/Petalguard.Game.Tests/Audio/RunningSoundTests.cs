/*
 * Drives a player rig with the D key and watches the volume and playing state of the looping
 * source that carries the running sound. The constructor adds the source to the player and sets
 * the clip, so the tests need only press, release and step.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class RunningSoundTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly PlayerRig rig;
    private readonly AudioSource feet;

    public RunningSoundTests()
    {
        rig = new PlayerRig(world, new Vector3(0, 0.05f, 0));
        feet = world.Build(() =>
        {
            var source = rig.Player.SceneObject.AddComponent<AudioSource>();
            source.Loop = true;
            return source;
        });
        rig.Player.audioSource = feet;
        rig.Sounds.runningClip = Sounds.Clip("running");
        // Thirty frames give the player, built slightly above y = 0, time to settle before a key
        // is pressed.
        world.Step(30);
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Running_fades_the_loop_in_and_stopping_fades_it_out()
    {
        world.HoldKey(Key.D);
        world.Step(2);
        Assert.True(feet.IsPlaying);
        Assert.InRange(feet.Volume, 0.01f, 0.99f);
        world.Step(10);
        Assert.Equal(1, feet.Volume);

        world.ReleaseKey(Key.D);
        world.Step(12);
        Assert.False(feet.IsPlaying);
        Assert.Equal(0, feet.Volume);
    }

    [Fact]
    public void The_running_loop_fades_out_while_the_store_holds_time_at_zero()
    {
        var store = world.Build(() => new SceneObject("Store").AddComponent<Instruction>());
        world.HoldKey(Key.D);
        world.Step(20);
        Assert.Equal(1, feet.Volume);

        store.Activate();
        Assert.Equal(0, Time.TimeScale);
        world.Step(30);

        // D is still held here, so the silence comes from opening the store, and the fade must
        // have run without any game time passing.
        Assert.False(feet.IsPlaying);
        Assert.Equal(0, feet.Volume);
        world.Step(60);
        Assert.False(feet.IsPlaying);
    }
}
