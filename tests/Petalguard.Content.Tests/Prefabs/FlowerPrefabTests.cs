/*
 * Checks the flower prefab's looks and its states: what draws over what, blooming when watered,
 * and the red pulse at low health. Flowers and gardener are built in the PrefabStage callback,
 * while the beetle is spawned from its pool once the stage exists.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Prefabs;

public sealed class FlowerPrefabTests
{
    [Fact]
    public void The_health_bar_and_the_placement_marker_draw_over_the_gardener_beetles_and_effects()
    {
        SceneObject flower = null!, player = null!, beetle = null!;
        using var stage = new PrefabStage(_ =>
        {
            flower = FlowerPrefab.Build(new Vector2(1, 0)).SceneObject;
            player = PlayerPrefab.Build(new Vector2(1, 0));
        });
        beetle = stage.Spawn(EnemyPrefabs.BasicPoolName, new Vector2(2, 0));
        stage.World.Step();
        // The spot the flower leaves behind when lifted, made with the flower.
        var spot = SceneManager.FindObjectsWithTag("FlowerPlacement").Single();

        // Gathers an object's own sprite renderers and, by recursion, those of all its
        // descendants.
        static IEnumerable<SpriteRenderer> All(SceneObject o) => o.GetComponents<SpriteRenderer>().Concat(o.Transform.Children.SelectMany(c => All(c.SceneObject)));
        var markers = All(PrefabStage.Find(flower, "Health Bar")).Concat(All(spot)).ToList();
        // The health bar is part of the flower, so the markers are taken out before the highest
        // order is found. Left in, the bar would have to draw above itself and the test could not
        // pass.
        var beneath = All(player).Concat(All(beetle)).Concat(All(flower).Except(markers)).Max(r => r.SortingOrder);
        // Assert.All passes on an empty list, so this keeps the next check from succeeding with
        // nothing to compare.
        Assert.NotEmpty(markers);
        Assert.All(markers, r => Assert.True(r.SortingOrder > beneath, $"{r.SceneObject.Name} draws at {r.SortingOrder}, under {beneath}"));
    }

    [Fact]
    public void The_gardener_waters_a_flower_into_bloom_and_its_points_pop_out()
    {
        Flower flower = null!;
        SceneObject player = null!;
        using var stage = new PrefabStage(_ =>
        {
            flower = FlowerPrefab.Build(new Vector2(1, 0));
            player = PlayerPrefab.Build(new Vector2(0.5f, 0));
        });
        stage.World.Step();
        // Watering needs water, and this stage has no spigot.
        player.GetComponent<PlayerWater>()!.Fill();

        stage.World.HoldKey(Key.K);
        // A flower stops being trackable when it blooms, which is the signal waited for; the key
        // is then released before the results are read.
        stage.World.StepUntil(() => !flower.canBeTracked, maxFrames: 60 * 6);
        stage.World.ReleaseKey(Key.K);
        stage.World.Step();

        Assert.True(flower.toggleOnHappy!.ActiveSelf);
        Assert.False(flower.loadingBar!.SceneObject.ActiveSelf);
        Assert.Equal("Flower_Bloom_0", flower.flowerSprite!.Sprite!.Name);
        Assert.Equal(5, stage.Pool("Point Pool").Transform.Children.Count(child => child.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_flower_two_bites_from_dying_pulses_red_and_a_healthier_one_does_not()
    {
        Flower healthy = null!;
        Flower weak = null!;
        using var stage = new PrefabStage(_ =>
        {
            healthy = FlowerPrefab.Build(new Vector2(-2, 0));
            weak = FlowerPrefab.Build(new Vector2(2, 0));
            // Set while the stage is being built, so the flower is weak from the first frame
            // stepped.
            weak.healthController!.currentHealth = 2;
        });
        var healthyTinted = false;
        var weakTinted = false;

        // The pulse may be white in any single frame, so the tint is gathered over 60 frames. All
        // of them are run, because the healthy flower must stay untinted throughout.
        for (var i = 0; i < 60; i++)
        {
            stage.World.Step();
            healthyTinted |= healthy.flowerSprite!.Color != Color.White;
            weakTinted |= weak.flowerSprite!.Color != Color.White;
        }

        Assert.False(healthyTinted);
        Assert.True(weakTinted);
    }
}
