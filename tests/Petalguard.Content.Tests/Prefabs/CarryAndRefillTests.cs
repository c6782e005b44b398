/*
 * Runs the player prefab through two chores with simulated frames: moving a flower to another spot
 * and filling the watering can at a spigot. Each test builds its objects in the PrefabStage
 * callback, drives the world by keys or by waiting, and then checks the components and child
 * objects the prefabs are made of.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Prefabs;

public sealed class CarryAndRefillTests
{
    [Fact]
    public void The_gardener_lifts_a_flower_carries_it_to_a_free_spot_and_sets_it_down()
    {
        Flower flower = null!;
        SceneObject player = null!;
        FlowerPlacementIcon freeSpot = null!;
        using var stage = new PrefabStage(_ =>
        {
            flower = FlowerPrefab.Build(new Vector2(2, 0));
            player = PlayerPrefab.Build(new Vector2(1.6f, 0));
            var spot = FlowerPrefab.PlacementSpot.Instantiate();
            spot.Transform.Position = new Vector3(6, 0, 0);
            // The search includes inactive objects, so the icon is found even while it is hidden.
            freeSpot = spot.GetComponentInChildren<FlowerPlacementIcon>(includeInactive: true)!;
            freeSpot.ToggleEmpty(true);
        });
        var pose = PrefabStage.Find(player, "Pose").GetComponent<SpriteRenderer>()!;
        stage.World.Step(5);

        // The same key lifts and sets down. The gardener stands 0.4 units from the flower here,
        // and is near the free spot at x = 6 when it is tapped again.
        stage.World.TapKey(Key.U);
        stage.World.Step(2);
        Assert.True(player.GetComponent<Player>()!.isHoldingObject);
        Assert.Equal("Gardener_Carry", pose.Sprite!.Name);
        Assert.True(flower.Transform.Position.Y > 1);

        stage.World.HoldKey(Key.D);
        stage.World.StepUntil(() => player.Transform.Position.X > 5.8f, maxFrames: 300);
        stage.World.ReleaseKey(Key.D);
        stage.World.Step(2);
        stage.World.TapKey(Key.U);
        stage.World.Step(2);

        Assert.False(player.GetComponent<Player>()!.isHoldingObject);
        // The flower lands exactly on the spot, although the gardener let go at some x past 5.8.
        Assert.Equal(new Vector3(6, 0, 0), flower.Transform.Position);
        Assert.False(freeSpot.empty);
        Assert.False(pose.Enabled);
    }

    [Fact]
    public void Standing_at_the_spigot_fills_the_can_under_a_shower_and_the_spigot_pours()
    {
        SceneObject player = null!;
        using var stage = new PrefabStage(_ =>
        {
            SpigotPrefab.Build(new Vector2(0, 0));
            player = PlayerPrefab.Build(new Vector2(0.3f, 0));
        });
        var water = player.GetComponent<PlayerWater>()!;
        var shower = PrefabStage.Find(player, "Water Refill");
        var drips = stage.Pool(SpigotPrefab.DripPoolName);
        var showered = false;
        var poured = false;

        // The shower and the drips show only while the can fills, so the condition also records
        // whether either was seen in any frame up to the full can.
        stage.World.StepUntil(() =>
        {
            showered |= shower.ActiveSelf;
            poured |= drips.Transform.Children.Any(drop => drop.SceneObject.ActiveSelf);
            return water.waterIsFull();
        }, maxFrames: 60 * 5);

        Assert.True(showered);
        Assert.True(poured);
        // The shower is checked one frame after the can is full, which gives it time to switch
        // off.
        stage.World.Step();
        Assert.False(shower.ActiveSelf);
    }
}
