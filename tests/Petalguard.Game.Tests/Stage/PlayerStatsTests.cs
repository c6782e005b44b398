/*
 * Checks the rules of PlayerStats: how points, health and energy change, which static events
 * announce it, and what is saved to and loaded from Preferences. Most tests build the object
 * directly, call one method and compare fields, events and stored keys; no scene is loaded.
 * Everyday changes to points, health and energy keep within their limits, while changing a maximum
 * also refills the current value and saves. Loading checks each stored value and keeps the field
 * when the value is absent or impossible.
 */
namespace Petalguard.Game.Tests;

public sealed class PlayerStatsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gains are multiplied and cut down, not rounded: 3 at 1.5 is 4.5 and adds 4, 3 at 2.5 is 7.5
    /// and adds 7. A loss skips the multiplier, so 10 less 4 is 6, and 120 less 500 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 3, 6)]
    [InlineData(1.5f, 0, 3, 4)]
    [InlineData(2.5f, 0, 3, 7)]
    [InlineData(2f, 120, -500, 0)]
    [InlineData(2f, 10, -4, 6)]
    [InlineData(2f, 10, 0, 10)]
    public void Gains_are_multiplied_and_truncated_while_losses_apply_unchanged_and_stop_at_zero(
        float multiplier, int start, int amount, int expected)
    {
        var stats = new PlayerStats { pointMultiplier = multiplier, points = start };
        var raised = 0;
        PlayerStats.onPointsChange += () => raised++;

        stats.ChangePoints(amount);

        Assert.Equal(expected, stats.points);
        // The event comes once per call, even for an amount of 0 that changes nothing.
        Assert.Equal(1, raised);
        // Changing points leaves the store alone; saving is a separate step.
        Assert.False(Preferences.HasKey("player_points"));
    }

    /// <summary>
    /// The last row shows which limit wins when the maximum is negative: 50 capped at -3 is -3, and
    /// the floor then lifts it to 0. Applying the floor first and the cap last would leave -3.
    /// </summary>
    [Theory]
    [InlineData(10f, 8f, 5f, 10f)]
    [InlineData(10f, 8f, -15f, 0f)]
    [InlineData(10f, 8f, -3f, 5f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(-3f, 0f, 50f, 0f)]
    public void Health_and_energy_stay_between_zero_and_their_maximum(float maximum, float current, float amount, float expected)
    {
        var stats = new PlayerStats { health = maximum, currentHealth = current, energy = maximum, currentEnergy = current };
        var events = new List<string>();
        PlayerStats.onHealthChange += () => events.Add("health");
        PlayerStats.onEnergyChange += () => events.Add("energy");

        stats.ChangeHealth(amount);
        stats.ChangeEnergy(amount);

        Assert.Equal((expected, expected), (stats.currentHealth, stats.currentEnergy));
        Assert.Equal(["health", "energy"], events);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(25, 23)]
    [InlineData(130, 117)]
    public void A_defeat_costs_a_truncated_tenth_of_the_points_and_saves_only_the_points(int points, int left)
    {
        // The multiplier of 3 must play no part: 25 points lose 2, a tenth of 25 cut down, and not
        // 6.
        var stats = new PlayerStats { points = points, pointMultiplier = 3 };
        var raised = 0;
        PlayerStats.onPointsChange += () => raised++;

        stats.InvokeFailurePenalty();

        Assert.Equal(left, stats.points);
        // Raised even with 0 or 9 points, where the truncated tenth is 0 and nothing is lost.
        Assert.Equal(1, raised);
        Assert.Equal(left, Preferences.GetInt("player_points", -1));
        // Only the points are written, so a defeat does not store the health the player had at
        // that moment.
        Assert.False(Preferences.HasKey("player_health"));
    }

    [Fact]
    public void Saved_statistics_load_back_into_a_fresh_asset_and_announce_the_load()
    {
        var saved = new PlayerStats
        {
            health = 14, currentHealth = 9, energy = 120, currentEnergy = 30,
            energyRechargeRate = 2.5f, energyRechargeLevel = 3, points = 77,
        };
        // Brings the multiplier to the 2 expected in the last place below, so the upgraded value
        // is shown to survive the round trip.
        saved.UpgradePointMultiplier();
        saved.SaveState();
        var loaded = new PlayerStats();
        var loads = 0;
        PlayerStats.onLoad += () => loads++;

        loaded.LoadState();

        Assert.Equal(
            (14f, 9f, 120f, 30f, 2.5f, 3, 77, 2f),
            (loaded.health, loaded.currentHealth, loaded.energy, loaded.currentEnergy,
                loaded.energyRechargeRate, loaded.energyRechargeLevel, loaded.points, loaded.pointMultiplier));
        Assert.Equal(1, loads);
        Assert.True(Log.Contains("Player stats saved!"));
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    public void Loading_skips_an_overridden_asset_and_keeps_fields_whose_keys_are_absent(bool overrideLoad, bool emptyStore, int loads)
    {
        // The stored 40 and 12 differ from the 5 and 11 set in memory, so the result shows which
        // source won.
        if (!emptyStore) new PlayerStats { points = 40, health = 12 }.SaveState();
        var stats = new PlayerStats { points = 5, health = 11, overrideLoad = overrideLoad };
        var raised = 0;
        PlayerStats.onLoad += () => raised++;

        stats.LoadState();
        var quiet = new PlayerStats { overrideLoad = overrideLoad };
        // Goes through the same loading without the event; if it raised onLoad, the two rows that
        // expect 1 would count 2.
        quiet.LoadStateNoEvent();

        // An empty store keeps 5 and 11 but still announces the load, whereas an overridden object
        // keeps them and announces nothing.
        var expected = overrideLoad || emptyStore ? (5, 11f) : (40, 12f);
        Assert.Equal(expected, (stats.points, stats.health));
        Assert.Equal(overrideLoad || emptyStore ? 0 : 40, quiet.points);
        Assert.Equal(loads, raised);
    }

    [Fact]
    public void Changing_a_maximum_sets_the_current_value_to_it_and_saves_everything()
    {
        var stats = new PlayerStats { currentHealth = 3, currentEnergy = 10, points = 8 };
        var events = new List<string>();
        PlayerStats.onTotalHealthChange += () => events.Add("total health");
        PlayerStats.onTotalEnergyChange += () => events.Add("total energy");
        PlayerStats.onEnergyRechargeChange += () => events.Add("recharge");

        stats.ChangeTotalHealth(2);
        stats.ChangeTotalEnergy(-110);
        stats.ChangeEnergyRecharge(2);

        // Health goes from 10 to 12 and energy from 100 to -10. The current values follow the new
        // maximum even below zero, without the floor that ChangeEnergy applies.
        Assert.Equal((12f, 12f, -10f, -10f), (stats.health, stats.currentHealth, stats.energy, stats.currentEnergy));
        Assert.Equal((2f, 2), (stats.energyRechargeRate, stats.energyRechargeLevel));
        Assert.Equal(["total health", "total energy", "recharge"], events);
        // One key is read from each group, including the points, which none of the three calls
        // touched: every field is saved, not just the changed one.
        Assert.Equal((12f, -10f, 2, 8), (Preferences.GetFloat("player_current_health"), Preferences.GetFloat("player_energy"),
            Preferences.GetInt("player_energy_recharge_level"), Preferences.GetInt("player_points")));
    }

    [Theory]
    [InlineData("player_points", -5, null)]
    [InlineData("player_energy_recharge_level", -1, null)]
    [InlineData("player_current_health", null, -1f)]
    [InlineData("player_health", null, 1e30f)]
    [InlineData("player_point_multiplier", null, 0f)]
    [InlineData("player_energy_recharge_rate", null, float.NaN)]
    public void A_saved_value_the_game_could_never_write_keeps_the_field_with_one_log_line(string key, int? whole, float? number)
    {
        var stats = new PlayerStats { points = 5, health = 10, currentHealth = 8 };
        var before = (stats.points, stats.health, stats.currentHealth, stats.energyRechargeLevel, stats.pointMultiplier, stats.energyRechargeRate);
        // Each row fills one of the two columns, which decides whether the key is stored as a
        // whole number or as a float.
        if (whole is { } w) Preferences.SetInt(key, w);
        if (number is { } n) Preferences.SetFloat(key, n);

        stats.LoadStateNoEvent();

        // Compares the whole set, so a rejected value may neither reach its own field nor disturb
        // its neighbours.
        Assert.Equal(before, (stats.points, stats.health, stats.currentHealth, stats.energyRechargeLevel, stats.pointMultiplier, stats.energyRechargeRate));
        // The line has to name the key, so the log tells which stored value was refused.
        Assert.Single(Log.Lines, line => line.Contains(key, StringComparison.Ordinal) && line.Contains("impossible", StringComparison.Ordinal));
    }

    [Fact]
    public void A_maximum_health_or_energy_bought_down_to_zero_or_below_loads_as_saved()
    {
        // A maximum may be zero or negative, because ChangeTotalEnergy can itself produce such a
        // value, as with the -10 above. Loading must take it without a complaint, though a current
        // health of -1 is refused.
        Preferences.SetFloat("player_health", 0);
        Preferences.SetFloat("player_energy", -20);
        var stats = new PlayerStats();

        stats.LoadStateNoEvent();

        Assert.Equal(0f, stats.health);
        Assert.Equal(-20f, stats.energy);
        Assert.Empty(Log.Lines);
    }

    /// <summary>A stage's start fills health and energy that are already full: a save that changes nothing writes and logs nothing.</summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("current health", true)]
    [InlineData("points", true)]
    [InlineData("multiplier held as a whole number", true)]
    [InlineData("recharge level missing", true)]
    public void A_save_writes_only_when_a_stored_value_differs(string change, bool writes)
    {
        // A store of the test's own, so that IsDirty can show whether SaveState wrote anything.
        var store = new MemoryPreferencesStore();
        Preferences.Store = store;
        var stats = new PlayerStats { currentHealth = 7, points = 12 };
        stats.SaveState();
        // The first save fills the store; flushing it and clearing the log give a clean start for
        // the second. The row "nothing" matches no case and goes on with the object unchanged.
        store.Flush();
        Log.ClearMemory();
        switch (change)
        {
            case "current health": stats.currentHealth = 3; break;
            case "points": stats.ChangePoints(5); break;
            // The number equals the multiplier in memory but is stored as another type, so
            // comparing values alone would miss that it needs rewriting.
            case "multiplier held as a whole number": Preferences.SetInt("player_point_multiplier", 1); break;
            case "recharge level missing": Preferences.DeleteKey("player_energy_recharge_level"); break;
        }
        // Two of the cases write to the store themselves; this flush clears that, so any dirt left
        // afterwards comes from SaveState.
        store.Flush();

        stats.SaveState();

        Assert.Equal(writes, store.IsDirty);
        Assert.Equal(writes, Log.Contains("Player stats saved!"));
        // Starts from values unlike the saved ones, so each field that matches below has to come
        // from the store. This also shows that a skipped write left the stored state complete.
        var reloaded = new PlayerStats { health = 0, currentHealth = 0, points = 0, pointMultiplier = 5, energyRechargeLevel = 9 };
        reloaded.LoadStateNoEvent();
        Assert.Equal((stats.currentHealth, stats.points, stats.pointMultiplier, stats.energyRechargeLevel),
            (reloaded.currentHealth, reloaded.points, reloaded.pointMultiplier, reloaded.energyRechargeLevel));
    }
}
