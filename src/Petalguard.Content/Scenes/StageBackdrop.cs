using Petalguard.Engine.Graphics;

namespace Petalguard.Content;

/// <summary>
/// What stands behind the play plane: far hills, clouds, near hills and ground props, each row further back along
/// z than the one before it, so the perspective camera slides them past at different speeds as it follows. Each
/// background names the sprites of its rows and the colour of its sky.
/// </summary>
public static class StageBackdrop
{
    public const string Meadow = "meadow";
    public const string Yard = "yard";
    public const string City = "city";
    public const string Dusk = "dusk";

    /// <summary>Each near sprite's fill is its name with this after it, in its colour.</summary>
    private const string FillSuffix = "_Fill";

    /// <summary>The near row's foot and depth, and how far its fill reaches below the foot.</summary>
    public const float NearFoot = -5f;
    public const float NearDepth = 14f;
    public const float FillDepth = 12f;

    /// <summary>Ground props keep this far (between middles) from a flower, a spigot or a placement spot.</summary>
    private const float PropClearance = 1.25f;

    public static IReadOnlyDictionary<string, Backdrop> Backgrounds { get; } = new Dictionary<string, Backdrop>
    {
        [Meadow] = new("Hill_Far", "Hill_Near", "Bush", "sky-light"),
        [Yard] = new("Dune_Far", "Dune_Near", "Tuft", "sky-light"),
        // A street has nothing growing on it, and a tower block rising out of it would have bushes drawn over it.
        [City] = new("City_Skyline", "City_Skyline", null, "sky-light"),
        [Dusk] = new("Tree_Far", "Hedge_Near", "Toadstool", "hill-far"),
    };

    /// <summary>The sprites of a background's far, near and ground rows (none for a bare ground), and its sky's palette colour.</summary>
    public sealed record Backdrop(string Far, string Near, string? OnGround, string Sky);

    public static void Build(LevelData level)
    {
        var backdrop = Backgrounds[level.Background];
        var extent = StageExtent.Of(level);
        var middle = (extent.Left + extent.Right) / 2;
        var width = extent.Right - extent.Left;

        // The camera looks down a little, which lifts far rows in the picture: they sit lower to keep their feet hidden.
        Row(backdrop.Far, middle, width * 2.2f, spacing: 9f, y: -10f, z: 30f, scale: 6f, order: -10, seed: 3);
        Row("Cloud", middle, width * 2f, spacing: 15f, y: 12f, z: 34f, scale: 3f, order: -9, seed: 5, rise: 9f);
        Row(backdrop.Near, middle, width * 1.5f, spacing: 8f, y: NearFoot, z: NearDepth, scale: 3.5f, order: -8, seed: 7);
        // As wide as the near row reaches with its outermost sprites.
        NearFill(backdrop.Near + FillSuffix, middle, width * 1.5f + 8f);
        if (backdrop.OnGround != null) Row(backdrop.OnGround, middle, width, spacing: 5f, y: 0f, z: 1.5f, scale: 1f, order: -2, seed: 11, onGroundOf: level);
    }

    /// <summary>
    /// The near row's colour from its foot down, a little behind it: the ground hides it, but a dip in the ground
    /// (a wash, a sunken bed) looks past the row's foot, and there it would otherwise open onto the sky.
    /// </summary>
    private static void NearFill(string spriteName, float middle, float width)
    {
        var sprite = ArtLibrary.Sprite(spriteName);
        var fill = new SceneObject(spriteName);
        fill.Transform.Position = new Vector3(middle, NearFoot, NearDepth + 0.05f);
        fill.Transform.LocalScale = new Vector3(width / sprite.Size.X, FillDepth / sprite.Size.Y, 1);
        var renderer = fill.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = -8;
    }

    /// <summary>
    /// A row of one sprite spread across a width with a little seeded jitter in place and size, so the row
    /// never looks stamped yet comes out the same every time the stage loads.
    /// </summary>
    private static void Row(string spriteName, float middle, float width, float spacing, float y, float z, float scale, int order, int seed,
        float rise = 0f, LevelData? onGroundOf = null)
    {
        var sprite = ArtLibrary.Sprite(spriteName);
        var random = new Random(seed);
        var count = (int)(width / spacing) + 1;
        var start = middle - (count - 1) * spacing / 2;
        for (var i = 0; i < count; i++)
        {
            var x = start + i * spacing + (float)(random.NextDouble() - 0.5) * spacing * 0.5f;
            var height = y + (float)random.NextDouble() * rise;
            if (onGroundOf != null)
            {
                var ground = GroundTopAt(onGroundOf, x);
                if (ground == null || StandsBy(onGroundOf, x)) continue;
                height = ground.Value;
            }
            var size = scale * (0.85f + (float)random.NextDouble() * 0.3f);
            var piece = new SceneObject(spriteName);
            piece.Transform.Position = new Vector3(x, height, z + i % 3 * 0.01f);
            piece.Transform.LocalScale = new Vector3(size, size, 1);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
        }
    }

    /// <summary>
    /// Whether a prop at x would stand behind a flower, a spigot or a spot for setting a flower down: a red
    /// toadstool or a tuft drawn behind a flower blurs the one thing the player must find at a glance.
    /// </summary>
    private static bool StandsBy(LevelData level, float x)
    {
        var spots = level.Waves.SelectMany(w => w.Flowers).Concat(level.Spigots).Concat(level.PlacementSpots);
        return spots.Any(spot => MathF.Abs(spot.X - x) < PropClearance);
    }

    private static float? GroundTopAt(LevelData level, float x)
    {
        foreach (var block in level.Ground)
        {
            if (x >= block.Left + 0.5f && x <= block.Right - 0.5f) return block.Top;
        }
        return null;
    }
}
