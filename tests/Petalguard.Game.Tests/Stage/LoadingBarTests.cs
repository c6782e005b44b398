/*
 * Checks that LoadingBar empties its bar at the start, then sets the bar's width from a progress
 * value rounded to tenths, as a share of the width the bar was built with.
 */
namespace Petalguard.Game.Tests;

public sealed class LoadingBarTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.95f, 2f)]
    [InlineData(0.85f, 1.6f)]
    [InlineData(1.2f, 2.4f)]
    [InlineData(-0.1f, 1f)]
    public void The_progress_bar_moves_in_tenths_and_ignores_a_negative_value(float progress, float width)
    {
        var bar = world.Build(() =>
        {
            var b = new SceneObject("Bar").AddComponent<LoadingBar>();
            b.progressBar = new SceneObject("Fill", b.Transform).Transform;
            b.progressBar.LocalScale = new Vector3(2, 0.5f, 1);
            return b;
        });
        // The width drops to 0 and the depth with it, while the height is kept; the 2 from the
        // setup lives on as the full width.
        Assert.Equal(new Vector3(0, 0.5f, 0), bar.progressBar!.LocalScale);

        // Starts from a width of 1, so an ignored -0.1 can be told from one treated as zero.
        bar.UpdateProgressBar(0.5f);
        bar.UpdateProgressBar(progress);

        // 0.95 rounds to 1.0 and gives 2, while 0.85 rounds to 0.8 and gives 1.6, as halves go to
        // the even tenth. 1.2 gives 2.4, so there is no upper limit.
        Assert.Equal(new Vector3(width, 0.5f, 0), bar.progressBar.LocalScale, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
