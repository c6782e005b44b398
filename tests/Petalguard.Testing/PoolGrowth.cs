using Petalguard.Game;

namespace Petalguard.Testing;

/// <summary>
/// Pools make their copies on demand and keep them, so each pool's first minutes of play pay for copies (and each
/// copy's first turn: its shapes, its routines) that steady play never pays again. Garbage budgets warm up past that.
/// </summary>
public static class PoolGrowth
{
    /// <summary>How many copies every pool of the scene has made so far.</summary>
    public static int CopiesMade(Scene scene) =>
        scene.Objects.Sum(o => o.GetComponent<ObjectPool>()?.CurrentNumberOfInstantiations ?? 0);

    /// <summary>
    /// Plays frames until no pool made a copy for <paramref name="quietFrames"/> frames in a row and returns how many
    /// it played; fails after <paramref name="maxFrames"/> so a pool that never settles is reported, not waited for.
    /// </summary>
    public static int WarmUp(TestWorld world, Action frame, int quietFrames, int maxFrames)
    {
        var made = CopiesMade(world.Scene);
        var quiet = 0;
        var played = 0;
        while (quiet < quietFrames)
        {
            if (played++ >= maxFrames) throw new TimeoutException($"The pools still made copies after {maxFrames} frames ({made} so far).");
            frame();
            var now = CopiesMade(world.Scene);
            quiet = now == made ? quiet + 1 : 0;
            made = now;
        }
        return played;
    }
}
