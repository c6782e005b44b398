/*
 * Checks the shared game assets: their authored values, how they are restored or made anew, and
 * which layers collide. GameAssets is static, so changes made by one test would reach the next;
 * the constructor and Dispose therefore both reset it around each test.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

public sealed class GameAssetsTests : IDisposable
{
    private readonly TestWorld world = new();

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so this runs before each one.
    /// </summary>
    public GameAssetsTests() => GameAssets.Reset();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Fact]
    public void The_weapons_follow_the_special_attack_order_under_the_names_the_player_shows()
    {
        Assert.Equal(
            ["Sword", "Bomb", "Sherlock", "Vines", "Energy Blast", "Dash"],
            GameAssets.Weapons.Select(weapon => weapon.storeItemName));
        // The special attack's enum value serves as an index into Weapons, so the enum and the
        // list must be reordered together.
        Assert.Same(GameAssets.Weapons[(int)PlayerAttack.SpecialAttack.energyBlast], GameAssets.EnergyBlast);
        Assert.All(GameAssets.Weapons.Append(GameAssets.Punch), weapon => Assert.NotNull(weapon.icon));
    }

    /// <summary>
    /// Every value checked afterwards is first moved away from what was authored, or the test would
    /// pass even if nothing were restored. Of the weapons, only the first, the Sword, starts out
    /// unlocked.
    /// </summary>
    [Fact]
    public void A_game_reset_puts_every_asset_back_to_its_authored_values()
    {
        GameAssets.PlayerStats.points = 999;
        GameAssets.Stage(GameAssets.MeadowSceneName).completed = true;
        GameAssets.Punch.level = 4;
        foreach (var weapon in GameAssets.Weapons) weapon.storeItemUnlocked = true;
        GameAssets.FlowerGameOver.message = "";
        GameAssets.PlayerGameOver.message = "";

        AuthoredValues.RestoreAll();

        Assert.Equal(0, GameAssets.PlayerStats.points);
        Assert.False(GameAssets.Stage(GameAssets.MeadowSceneName).completed);
        Assert.Equal(1, GameAssets.Punch.level);
        Assert.Equal([true, false, false, false, false, false], GameAssets.Weapons.Select(weapon => weapon.unlocked));
        Assert.Equal("A flower was destroyed!", GameAssets.FlowerGameOver.message);
        Assert.Equal("You were defeated!", GameAssets.PlayerGameOver.message);
    }

    /// <summary>
    /// Reset drops the old object, so a reference taken before it no longer points at the asset in
    /// use. Code that holds on to one would go on changing the stale copy.
    /// </summary>
    [Fact]
    public void After_Reset_the_next_use_authors_a_fresh_asset()
    {
        var first = GameAssets.PlayerStats;
        first.points = 50;

        GameAssets.Reset();

        Assert.NotSame(first, GameAssets.PlayerStats);
        Assert.Equal(0, GameAssets.PlayerStats.points);
    }

    /// <summary>
    /// Each row gives two layers and whether they collide. Pick-ups and effects meet the floor but
    /// not the other layers paired with them here, and enemies pass through each other and the
    /// player.
    /// </summary>
    public static TheoryData<int, int, bool> Collisions => new()
    {
        { ContentLayers.Enemy, ContentLayers.Enemy, false },
        { ContentLayers.Enemy, ContentLayers.Player, false },
        { ContentLayers.Enemy, ContentLayers.Floor, true },
        { ContentLayers.Player, ContentLayers.Floor, true },
        { ContentLayers.Pickup, ContentLayers.Floor, true },
        { ContentLayers.Pickup, ContentLayers.Player, false },
        { ContentLayers.Pickup, ContentLayers.Enemy, false },
        { ContentLayers.Pickup, ContentLayers.Pickup, false },
        { ContentLayers.Effect, ContentLayers.Floor, true },
        { ContentLayers.Effect, Layers.Default, false },
    };

    [Theory]
    [MemberData(nameof(Collisions))]
    public void Enemies_pass_through_each_other_and_the_player_and_loose_things_only_meet_the_floor(int a, int b, bool collide)
    {
        // The collision table is shared by all physics code, so it is set here and does not depend
        // on what ran earlier.
        ContentLayers.ConfigureCollisions();

        Assert.Equal(collide, Physics.LayersCollide(a, b));
        // The answer must not depend on the order in which the two layers are given.
        Assert.Equal(collide, Physics.LayersCollide(b, a));
    }
}
