/*
 * Waters Meadow's first flower to full health without the gardener, then checks that its point
 * pieces settle near the floor.
 */
namespace Petalguard.Content.Tests.Stage;

public sealed class MeadowPickupTests
{
    [Fact]
    public void The_points_of_a_raised_flower_come_to_rest_above_the_ground()
    {
        using var world = new TestWorld();
        var meadow = MeadowStage.Load(world);
        world.Step();
        var flower = meadow.Wave(0).flowers[0];
        // A flower stands at floor height, so its y doubles as the ground's top.
        var groundTop = flower.Transform.Position.Y;

        world.StepUntil(() =>
        {
            // The condition does the pouring: each check adds 0.5 water.
            flower.TakeWater(0.5f);
            return flower.healthController!.hasFullHealth;
        }, maxFrames: 600);
        world.StepSeconds(2.5f);

        var points = world.Scene.Objects.Where(o => o.Name == "Point Piece" && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(points);
        Assert.All(points, piece => Assert.InRange(piece.Transform.Position.Y, groundTop - 0.05f, groundTop + 0.8f));
    }
}
