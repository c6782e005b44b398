/*
 * Follows a pooled beetle through its life on a test stage: it attacks a flower in one test and is
 * defeated in the other. Both spawn it from the stage's basic enemy pool, so the pool's own copies
 * are what gets tested.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Prefabs;

public sealed class EnemyPrefabTests
{
    [Fact]
    public void A_beetle_from_its_pool_walks_to_a_flower_hurts_it_by_touch_then_winds_up_and_bites()
    {
        Flower flower = null!;
        using var stage = new PrefabStage(_ => flower = FlowerPrefab.Build(new Vector2(4, 0)));
        stage.World.Step();
        var beetle = stage.Spawn(EnemyPrefabs.BasicPoolName, new Vector2(-3, 0.2f));
        var animator = beetle.GetComponent<Animator>()!;
        var renderer = beetle.GetComponent<SpriteRenderer>()!;
        var startHealth = flower.healthController!.currentHealth;
        // The wind-up passes before the test ends, so it is caught frame by frame: the attack clip
        // must play while the sprite is tinted.
        var woundUp = false;

        stage.World.StepUntil(() =>
        {
            woundUp |= animator.CurrentClipName == EnemyPrefabs.Attack && renderer.Color != Color.White;
            return flower.healthController.currentHealth <= startHealth - 2;
        }, maxFrames: 60 * 12);

        // The flower is at x = 4 and the beetle comes from the left, so it must have stopped 0.5
        // to 1.5 units short of it.
        Assert.InRange(beetle.Transform.Position.X, 2.5f, 3.5f);
        Assert.True(woundUp);
    }

    [Fact]
    public void A_defeated_beetle_goes_back_to_its_pool_and_its_points_settle_on_the_floor()
    {
        using var stage = new PrefabStage();
        var beetle = stage.Spawn(EnemyPrefabs.BasicPoolName, new Vector2(0, 0));
        stage.World.Step(5);

        beetle.GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);
        stage.World.StepSeconds(2);

        Assert.False(beetle.ActiveSelf);
        // Being inactive is not enough: the pool must hand out this very beetle again.
        Assert.Same(beetle, stage.Pool(EnemyPrefabs.BasicPoolName).GetPooledObject());
        var points = stage.Pool("Point Pool").Transform.Children.Select(child => child.SceneObject).Where(piece => piece.ActiveSelf).ToList();
        Assert.Equal(3, points.Count);
        Assert.All(points, piece => Assert.InRange(piece.Transform.Position.Y, 0f, 0.7f));
    }
}
