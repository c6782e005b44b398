/*
 * Checks how the player's water is spent on flowers, refilled at a spigot and shown on the canvas
 * label. Each test gets its own TestWorld stepping at Time.PhysicsStep and a PlayerRig at the
 * origin, places what it needs through the rig, moves the player there, holds the input and steps
 * the world. Results are read from the rig's components, PlayerWater's events and the clip names
 * the rig's audio recorded. The supply starts empty, so tests that pour water call Fill first.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class PlayerWaterTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly PlayerRig rig;

    public PlayerWaterTests()
    {
        rig = new PlayerRig(world, Vector3.Zero);
        world.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watering_with_an_empty_supply_keeps_the_pail_away_and_complains_every_frame(bool key)
    {
        var complaints = 0;
        PlayerWater.onNotEnoughWater += () => complaints++;

        if (key) InputDriver.Hold(Key.K);
        else rig.Controls.WaterDown();
        // Ten frames must give ten complaints whether the request came from the held key or from
        // WaterDown, so the event is tied to frames and not to presses.
        world.Step(10);

        Assert.Equal(10, complaints);
        Assert.False(rig.Player.isWatering);
        Assert.False(rig.Water.waterPail!.ActiveSelf);
    }

    [Fact]
    public void Watering_a_flower_stops_at_exactly_0_and_the_flower_gets_all_of_it()
    {
        var flower = rig.AddFlower(5f);
        rig.Water.waterCapacity = 1f;
        rig.Water.Fill();
        rig.MoveTo(5f);
        world.Step();

        InputDriver.Hold(Key.K);
        world.Step();
        Assert.True(rig.Player.isWatering);
        Assert.True(flower.isTakingWater);
        // Runs past the moment the single unit of water is used up, so the exact 0 below also
        // shows that the last frame does not push the level under zero.
        world.StepSeconds(1.2f);

        Assert.Equal(0f, rig.Water.CurrentWaterLevel);
        Assert.False(rig.Player.isWatering);
        Assert.False(rig.Water.waterPail!.ActiveSelf);
        Assert.Equal(2f, flower.healthController!.currentHealth, 3);
    }

    [Fact]
    public void Leaving_the_flower_stops_its_watering_while_the_input_is_held()
    {
        var flower = rig.AddFlower(5f);
        rig.Water.Fill();
        rig.MoveTo(5f);
        world.Step();
        InputDriver.Hold(Key.K);
        world.Step(3);
        Assert.True(flower.isTakingWater);

        // The key stays held, so the flower has to stop because of the distance alone; the player
        // goes on watering since the supply is not yet empty.
        rig.MoveTo(-5f);
        world.Step(2);

        Assert.False(flower.isTakingWater);
        Assert.True(rig.Player.isWatering);
    }

    [Fact]
    public void A_full_refill_from_empty_takes_twenty_thirds_of_a_second_at_a_spigot()
    {
        rig.AddSpigot(10f);
        var filled = 0;
        PlayerWater.onWaterFilled += () => filled++;
        rig.MoveTo(10f);
        world.Step();

        var frames = world.StepUntil(() => rig.Water.waterIsFull(), 1000);
        // Ten more frames beside the spigot with a full supply would expose a second
        // onWaterFilled.
        world.Step(10);

        // A capacity of 20 filled at 3 units a second takes 20/3, about 6.67 seconds; one step
        // either way allows for the frame in which the level reaches the top.
        Assert.InRange(frames * Time.PhysicsStep, 20f / 3f - Time.PhysicsStep, 20f / 3f + Time.PhysicsStep);
        Assert.Equal(20f, rig.Water.CurrentWaterLevel);
        Assert.Equal(1, filled);
        Assert.False(rig.Water.waterRefillEffectObject!.ActiveSelf);
        Assert.InRange(rig.Audio.Count(PlayerRig.GettingWaterSound), 19, 21);
    }

    [Fact]
    public void A_spigot_that_cannot_give_water_gives_none_but_still_plays_the_refill_sound()
    {
        rig.AddSpigot(10f, canGiveWater: false);
        rig.MoveTo(10f);
        world.Step();

        world.StepSeconds(2f);

        Assert.Equal(0f, rig.Water.CurrentWaterLevel);
        Assert.False(rig.Water.waterRefillEffectObject!.ActiveSelf);
        // The refill sound comes about three times a second, as in the full refill with its 20 or
        // so clips, so two seconds give 6 or 7.
        Assert.InRange(rig.Audio.Count(PlayerRig.GettingWaterSound), 6, 7);
    }

    [Fact]
    public void The_water_label_shows_the_level_rounded_with_halves_to_even()
    {
        var text = world.Build(() =>
        {
            var canvas = new SceneObject("Canvas") { Tag = GameTags.CanvasController }.AddComponent<CanvasController>();
            canvas.waterLabel = new SceneObject("Water Label", canvas.Transform).AddComponent<WaterLabel>();
            return canvas.waterLabel.waterLabel = canvas.waterLabel.SceneObject.AddComponent<TextLabel>();
        });
        rig.Water.Fill();
        Assert.Equal("20", text.Text);

        InputDriver.Hold(Key.K);
        world.Step(25);
        // 25 frames cost 0.5, which is 0.02 a frame. Both halves go to the even neighbour: 19.5
        // shows as 20, and 18.5, reached 50 frames later, shows as 18, where rounding halves up
        // would give 19.
        Assert.Equal(19.5f, rig.Water.CurrentWaterLevel, 3);
        Assert.Equal("20", text.Text);
        world.Step(50);

        Assert.Equal(18.5f, rig.Water.CurrentWaterLevel, 3);
        Assert.Equal("18", text.Text);
    }
}
