/*
 * Runs one purchase through two game sessions that share a temporary preferences folder. The first
 * session opens Meadow, ends its first wave, buys the first health upgrade through the store's
 * buttons and plays on into wave two. The second builds a new world over the same folder and
 * expects health, points and the store's entries as they were left. LoadMeadow prepares both
 * sessions and returns the StageScreens through which the test reads and clicks.
 */
using Petalguard.Engine.Storage;

namespace Petalguard.Content.Tests.Screens;

/// <summary>Meadow's first store, visited as a player would: finish wave 1, buy a health upgrade, play on, come back another day.</summary>
public sealed class StoreJourneyTests : IDisposable
{
    private const int Second = StageScreens.Second;
    private readonly string folder = Directory.CreateTempSubdirectory("petalguard-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_health_upgrade_bought_after_wave_one_shows_in_wave_two_and_after_the_game_is_started_again()
    {
        using (var world = new TestWorld())
        {
            // The file store must be in place before LoadMeadow, so that loading reads from this
            // folder and the purchase is written to it.
            Preferences.Store = new JsonFilePreferencesStore(folder);
            var screens = LoadMeadow(world);
            var stats = GameAssets.PlayerStats;
            Assert.Equal("10/10", screens.ReadOut("Health"));

            screens.Stage.waveControllers[0].RaiseFlower();
            world.StepUntil(() => screens.Showing("Store Content"), 10 * Second);
            Assert.Equal(0, Time.TimeScale);
            Assert.Equal("Energy Refill", screens.Text("Name"));

            // Points start at 0, so 55 minus the cost of 40 leaves the 15 asserted below, while
            // health goes from 10 to 11.
            stats.ChangePoints(55);
            screens.Click("Max Health I");
            Assert.Equal(("Max Health I", "Cost: 40"), (screens.Text("Name"), screens.Text("Cost")));
            screens.Click("Buy");
            Assert.True(screens.Showing("Confirmation"));
            Assert.Equal("[40]", screens.Find("Confirmation").GetComponent<ConfirmationScreen>()!.pointValueText!.Text);
            screens.Click("Confirm");

            Assert.False(screens.Showing("Confirmation"));
            Assert.Equal((11f, 11f, 15), (stats.health, stats.currentHealth, stats.points));
            Assert.Equal("11/11", screens.ReadOut("Health"));
            Assert.False(screens.Showing("Max Health I"));
            Assert.True(screens.Showing("Max Health II"));
            Assert.Equal("70", screens.Find("Max Health II").GetComponentInChildren<Engine.UI.TextLabel>()!.Text);

            screens.Click("Next Wave");
            Assert.False(Instruction.panelIsOpen);
            Assert.Equal(1, Time.TimeScale);
            world.StepSeconds(2);
            Assert.Equal(1, screens.Stage.currentWaveIndex);
            Assert.Equal("11/11", screens.ReadOut("Health"));
        }

        // The folder is all that links this session to the first: LoadMeadow resets the assets, so
        // 11 health and 15 points can come back only from the saved preferences.
        using (var world = new TestWorld())
        {
            Preferences.Store = new JsonFilePreferencesStore(folder);
            var screens = LoadMeadow(world);
            Assert.Equal((11f, 15), (GameAssets.PlayerStats.health, GameAssets.PlayerStats.points));
            Assert.Equal("11/11", screens.ReadOut("Health"));

            screens.Canvas.OpenStore();
            world.Step();
            Assert.False(screens.Showing("Max Health I"));
            Assert.True(screens.Showing("Max Health II"));
        }
    }

    private static StageScreens LoadMeadow(TestWorld world)
    {
        GameAssets.Reset();
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(GameAssets.MeadowSceneName);
        world.Step();
        return new StageScreens(world);
    }
}
