/*
 * Checks stepping through window sizes on the settings page and the filtered list from
 * WindowSizesWithin. PlayerSettings.DisplaySize is set before the step, since the sizes on offer
 * depend on it.
 */
using Petalguard.Engine.Settings;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Tests.Settings;

/// <summary>The window sizes the settings page steps through are those the player's screen holds.</summary>
public sealed class WindowSizeSettingTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Stepping wraps round within the sizes that fit: on 1920 × 1080, one down from 1280 gives
    /// 1920 and one up from 1920 gives 1280. On 1280 × 720 a single size fits, so both directions
    /// stay put.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Steps => new()
    {
        // screen width and height, start width, direction, the width reached
        { 1280, 720, 1280, -1, 1280 },
        { 1280, 720, 1280, 1, 1280 },
        { 1920, 1080, 1280, -1, 1920 },
        { 1920, 1080, 1920, 1, 1280 },
        { 1600, 1200, 1280, 1, 1600 },
        { 3840, 2160, 1280, -1, 2560 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Stepping_the_size_offers_only_windows_the_screen_holds(int screenWidth, int screenHeight, int startWidth, int direction, int reachedWidth)
    {
        PlayerSettings.DisplaySize = (screenWidth, screenHeight);
        var settings = new GameSettings();
        (settings.WindowWidth, settings.WindowHeight) = GameSettings.WindowSizes.Single(s => s.Width == startWidth);

        SettingsPage.Step(settings, SettingsPage.Line.WindowSize, direction);

        // Single throws if two sizes share a width, so the width alone is enough to name a size in
        // Steps.
        Assert.Equal(GameSettings.WindowSizes.Single(s => s.Width == reachedWidth), (settings.WindowWidth, settings.WindowHeight));
    }

    [Fact]
    public void A_screen_smaller_than_every_size_still_offers_the_smallest_and_an_unknown_screen_offers_all()
    {
        Assert.Equal([GameSettings.WindowSizes[0]], GameSettings.WindowSizesWithin((1024, 600)));
        Assert.Equal(GameSettings.WindowSizes, GameSettings.WindowSizesWithin(null));
    }
}
