/*
 * Checks how a points component changes the player's total: rewards go through the multiplier,
 * removals do not and stop at zero. Make builds the component in a fresh world with the stats and
 * amount under test.
 */
namespace Petalguard.Game.Tests.Store;

public sealed class PointsComponentTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In the last row 3 times 1.5 is 4.5, and the total ends at 14: the half point is not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 7, 17)]
    [InlineData(10, 2f, 7, 24)]
    [InlineData(10, 1.5f, 3, 14)]
    public void A_reward_is_paid_through_the_multiplier(int start, float multiplier, int reward, int expected)
    {
        var stats = new PlayerStats { points = start, pointMultiplier = multiplier };
        var reward1 = Make(stats, reward);

        reward1.AssignPoints();

        Assert.Equal(expected, stats.points);
    }

    /// <summary>
    /// The multiplier of 2 still removes only 20, 15 less 20 stops at 0, and an amount of -20
    /// removes 20 instead of adding it.
    /// </summary>
    [Theory]
    [InlineData(50, 2f, 20, 30)]
    [InlineData(15, 1f, 20, 0)]
    [InlineData(50, 1f, -20, 30)]
    public void Removing_points_subtracts_without_the_multiplier_and_never_goes_below_zero(int start, float multiplier, int amount, int expected)
    {
        var stats = new PlayerStats { points = start, pointMultiplier = multiplier };
        var changes = 0;
        PlayerStats.onPointsChange += () => changes++;

        Make(stats, amount).RemovePoints();

        Assert.Equal(expected, stats.points);
        // One removal raises the event once, also when the total is cut off at zero.
        Assert.Equal(1, changes);
    }

    private PointsComponent Make(PlayerStats? stats, int value) => world.Build(() =>
    {
        var component = new SceneObject("Reward").AddComponent<PointsComponent>();
        component.playerStats = stats;
        component.pointValue = value;
        return component;
    });
}
