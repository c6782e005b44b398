namespace Petalguard.Content.Tests.Art;

/// <summary>
/// The gardener punches the way he faces, and the renderer mirrors his art (drawn facing right) to face left, so every
/// upright pose, above all the ones he stands still in, must show which way he faces: the peak of his cap points ahead.
/// </summary>
public sealed class GardenerFacingTests
{
    /// <summary>How far ahead of the pivot the cap's peak must centre, in pixels: a peak, not a brim even on both sides.</summary>
    private const double PeakAhead = 3;

    public static TheoryData<string> UprightPoses() =>
    [
        // Where he stands still.
        "Gardener_Idle_0", "Gardener_Idle_1", "Gardener_Land", "Gardener_Water", "Gardener_Carry", "Gardener_Charge", "Gardener_Hurt",
        // Where he moves or strikes: the same head, so it does not turn to the front between poses.
        "Gardener_Run_0", "Gardener_Run_1", "Gardener_Run_2", "Gardener_Run_3", "Gardener_Jump", "Gardener_Fall", "Gardener_Dash",
        "Gardener_Punch1_0", "Gardener_Punch1_1", "Gardener_Punch2_0", "Gardener_Punch2_1", "Gardener_Swing_0", "Gardener_Swing_1", "Gardener_Swing_2",
    ];

    [Theory]
    [MemberData(nameof(UprightPoses))]
    public void The_cap_s_peak_points_right_so_the_mirrored_pose_looks_the_other_way(string pose)
    {
        var sprite = ArtLibrary.Sprite(pose);
        var cap = new[] { "green-light", "green", "green-shade" }.Select(name => ArtLibrary.Colour(name).ToPremultipliedPacked()).ToHashSet();
        var drawn = SpritePixels.Drawn(sprite).ToList();
        var capPixels = drawn.Where(p => cap.Contains(p.Colour)).ToList();
        Assert.NotEmpty(capPixels);

        // The cap's lowest row is its peak: on a cap seen from the front it spreads evenly about the pivot.
        var peakRow = capPixels.Max(p => p.Y);
        var pivot = sprite.Pivot.X * sprite.Region.Width;
        var peak = capPixels.Where(p => p.Y == peakRow).Average(p => p.X + 0.5) - pivot;
        Assert.True(peak >= PeakAhead, $"{pose}: the cap's lowest row centres {peak:0.#} px right of the pivot, less than {PeakAhead}");

        var mirrored = drawn.Select(p => ((int)(2 * pivot) - 1 - p.X, p.Y, p.Colour)).ToHashSet();
        Assert.False(mirrored.SetEquals(drawn), $"{pose} is the same mirrored");
    }
}
