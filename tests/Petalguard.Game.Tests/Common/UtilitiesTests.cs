namespace Petalguard.Game.Tests;

public sealed class UtilitiesTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_random_offset_stays_within_the_vector_both_ends_included_and_draws_x_before_y()
    {
        Rand.Seed(11);
        var offsets = Enumerable.Range(0, 2000).Select(_ => Utilities.RandomVector(new Vector2(2, 1))).ToList();
        Rand.Seed(11);
        var x = Rand.Range(-2f, 2f);
        var y = Rand.Range(-1f, 1f);

        Assert.Equal(new Vector2(x, y), offsets[0]);
        Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 2 && Math.Abs(o.Y) <= 1));
        Assert.Contains(offsets, o => o.X > 1.9f);
        Assert.Contains(offsets, o => o.X < -1.9f);
        Assert.Equal(Vector2.Zero, Utilities.RandomVector(Vector2.Zero));
    }
}
