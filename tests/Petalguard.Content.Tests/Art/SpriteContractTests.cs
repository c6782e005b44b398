/*
 * Holds the sprite names and measurements that placing code depends on. Three name lists feed two
 * checks: Sized turns poses, icons and a few interface pieces into cases for exact size and pivot,
 * and the last test looks up the names of all three lists in the atlas.
 */
namespace Petalguard.Content.Tests.Art;

/// <summary>The sprites the prefabs, scenes and interface look up by name, with the sizes they are placed at.</summary>
public sealed class SpriteContractTests
{
    /// <summary>
    /// A name added here must be in the atlas and also measure 16 by 24 pixels, because Sized gives
    /// every pose the same row.
    /// </summary>
    private static readonly string[] Poses =
    [
        "Gardener_Idle_0", "Gardener_Idle_1", "Gardener_Run_0", "Gardener_Run_1", "Gardener_Run_2", "Gardener_Run_3",
        "Gardener_Jump", "Gardener_Fall", "Gardener_Land", "Gardener_Punch1_0", "Gardener_Punch1_1",
        "Gardener_Punch2_0", "Gardener_Punch2_1", "Gardener_Swing_0", "Gardener_Swing_1", "Gardener_Swing_2",
        "Gardener_Hurt", "Gardener_Defeated", "Gardener_Water", "Gardener_Carry", "Gardener_Charge", "Gardener_Dash",
    ];

    private static readonly string[] Icons =
    [
        "Icon_Heart", "Icon_Energy", "Icon_Water", "Icon_Points", "Icon_Punch", "Icon_Sword", "Icon_Bomb",
        "Icon_Sherlock", "Icon_Vines", "Icon_EnergyBlast", "Icon_Dash", "Icon_MaxHealth", "Icon_MaxEnergy",
        "Icon_Recharge", "Icon_Multiplier", "Icon_RefillEnergy", "Icon_RefillHealth", "Icon_Wave", "Icon_WaveDone",
        "Icon_Star",
    ];

    /// <summary>
    /// These names are checked for presence only, except Bar_Back, Bar_Fill and Icon_Frame, whose
    /// differing sizes Sized adds one by one.
    /// </summary>
    private static readonly string[] World =
    [
        "Beetle_Walk_0", "Beetle_Walk_1", "Beetle_Attack_0", "Beetle_Attack_1", "Beetle_Hurt",
        "Flower_Unhealthy", "Flower_Normal", "Flower_Better", "Flower_Unhealthy_Outline", "Flower_Normal_Outline",
        "Flower_Better_Outline", "Flower_Bloom_0", "Flower_Bloom_1", "Flower_Bud", "Spigot", "Water_Drop",
        "Point_Piece", "Energy_Piece", "Health_Piece", "Placement_Icon", "Tile_Grass", "Tile_Dirt", "Tile_Stone",
        "Bush", "Hill_Near", "Hill_Far", "Cloud",
        "Sword_Blade", "Sword_Slash_0", "Sword_Slash_1", "Fist_Spark_0", "Fist_Spark_1", "Dust_Puff_0",
        "Dust_Puff_1", "Petal_Bit", "Pixel_Bit", "Flower_Burst_0", "Flower_Burst_1", "Flower_Death_0",
        "Flower_Death_1", "Bar_Back", "Bar_Fill", "Icon_Frame",
    ];

    /// <summary>
    /// Each row holds name, width and height in pixels, then the pivot as fractions of the size.
    /// Each becomes its own test case, so a failure names its sprite.
    /// </summary>
    public static TheoryData<string, int, int, float, float> Sized()
    {
        var data = new TheoryData<string, int, int, float, float>();
        foreach (var pose in Poses) data.Add(pose, 16, 24, 0.5f, 0);
        foreach (var icon in Icons) data.Add(icon, 16, 16, 0.5f, 0.5f);
        // Both are centred, so a 20 pixel frame shows 2 pixels on each side of a 16 pixel icon.
        data.Add("Icon_Frame", 20, 20, 0.5f, 0.5f);
        // The 16 by 3 back leaves a border of one pixel on every side of the 14 by 1 fill when
        // their middles line up.
        data.Add("Bar_Back", 16, 3, 0.5f, 0.5f);
        // The fill is scaled along x to show health, so it grows from its left end.
        data.Add("Bar_Fill", 14, 1, 0, 0.5f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sized))]
    public void Shared_sprites_have_the_size_and_pivot_they_are_placed_at(string name, int width, int height, float pivotX, float pivotY)
    {
        var sprite = ArtLibrary.Sprite(name);
        Assert.Equal((width, height), (sprite.Region.Width, sprite.Region.Height));
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
    }

    [Fact]
    public void Every_sprite_another_part_of_the_game_names_is_in_the_atlas()
    {
        // Gathers the absent names first, so one failure lists them all instead of stopping at the
        // first.
        var missing = Poses.Concat(Icons).Concat(World).Where(name => !ArtLibrary.Atlas.TryGet(name, out _)).ToArray();
        Assert.Empty(missing);
    }
}
