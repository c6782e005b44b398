/*
 * Counts critical hits over 10,000 seeded rolls: a chance of 49 covers the 50 draws from 0 to 49,
 * so about 5,000 are expected, while -1 covers none and 99 or more covers them all.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class CriticalRollTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 50, 150)] // 1 in 100 of 10 000
    [InlineData(49, 4700, 5300)]
    [InlineData(99, 10_000, 10_000)]
    [InlineData(150, 10_000, 10_000)]
    public void A_hit_is_critical_when_the_chance_is_at_least_a_draw_from_0_to_99(int chance, int atLeast, int atMost)
    {
        // A fixed seed repeats the same draws on each run, so the ranges cannot fail by bad luck.
        Rand.Seed(7);
        var criticals = 0;
        for (var i = 0; i < 10_000; i++)
        {
            if (CriticalRoll.IsCritical(chance)) criticals++;
        }

        Assert.InRange(criticals, atLeast, atMost);    }
}
