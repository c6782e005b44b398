using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// A small street closed at both ends where the city boss can be fought and looked at: the boss rests at the
/// right, the player starts at the left, the view holds the whole arena, far towers stand behind.
/// </summary>
public static class CityBossArenaScene
{
    public const string Name = "CityBossArena";
    public const float HalfWidth = 9.5f;
    public static readonly Vector2 PlayerStart = new(-6, 0);
    public static readonly Vector2 BossRest = new(5, -0.6f);

    private const int StreetOrder = 0;
    private const int SkylineOrder = -10;
    private const int GroundRows = 5;

    /// <summary>The half-health burst comes from a row of points high over the street.</summary>
    private static readonly Vector2[] LaunchPoints = [new(-3, 6.2f), new(-1, 6.8f), new(1, 6.2f), new(-2, 5.6f), new(0, 5.6f), new(2, 6.8f)];

    public static void Build(Scene scene)
    {
        ContentLayers.ConfigureCollisions();
        StageScene.BuildSounds();
        SceneMusic.Build(MusicNames.Boss);
        BuildCamera();
        BuildBackdrop();
        BuildStreet();

        var pools = PoolSet.Build().GetComponent<ObjectPoolController>()!;
        StageBoss.AddPools(pools, StageBoss.Pools(StageBoss.City));
        var pillars = pools.GetObjectPool(CityPillarPrefab.PoolName)!;

        var player = PlayerPrefab.Build(PlayerStart);
        new SceneObject("Game Controller") { Tag = GameTags.GameController }.AddComponent<GameController>();
        StageCanvas.Build(player);

        CityBossPrefab.Build(BossRest, new Vector2(-1.5f, 0), 7, pillars, LaunchPoints);
    }

    /// <summary>A still view of the whole street from a little above, so every attack is seen coming.</summary>
    private static void BuildCamera()
    {
        var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
        holder.Transform.Position = new Vector3(0, 3.7f, -StageCamera.Distance);
        var shaker = new SceneObject("Main Camera", holder.Transform) { Tag = GameTags.MainCamera };
        shaker.AddComponent<CameraShake>();
        var camera = new SceneObject("Camera", shaker.Transform).AddComponent<Camera>();
        camera.FieldOfView = StageCamera.FieldOfView;
        camera.BackgroundColor = ArtLibrary.Colour("sky-light");
    }

    private static void BuildBackdrop()
    {
        var skyline = ArtLibrary.Sprite("City_Skyline");
        for (var i = 0; i < 7; i++)
        {
            var towers = new SceneObject("Skyline");
            towers.Transform.Position = new Vector3(-24 + i * 8, -1, 10 + (i % 2) * 3);
            towers.Transform.LocalScale = new Vector3(2 + (i % 3) * 0.25f);
            var renderer = towers.AddComponent<SpriteRenderer>();
            renderer.Sprite = skyline;
            renderer.SortingOrder = SkylineOrder - (i % 2);
        }
    }

    /// <summary>The street is one floor block with a wall at each end; its tiles run on past the walls.</summary>
    private static void BuildStreet()
    {
        var street = new SceneObject("Street") { Tag = GameTags.Floor, Layer = Layers.Floor };
        street.Transform.Position = new Vector3(0, -1, 0);
        street.AddComponent<BoxCollider>().Size = new Vector2(2 * HalfWidth + 2, 2);
        var top = ArtLibrary.Sprite("City_Street");
        var fill = ArtLibrary.Sprite("City_Underground");
        for (var x = -14; x <= 14; x++)
        {
            for (var row = 0; row < GroundRows; row++)
            {
                var tile = new SceneObject("Tile", street.Transform);
                tile.Transform.Position = new Vector3(x, -row, 0);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.Sprite = row == 0 ? top : fill;
                renderer.SortingOrder = StreetOrder;
            }
        }
        foreach (var side in new[] { -1, 1 })
        {
            var wall = new SceneObject(side < 0 ? "Left Wall" : "Right Wall") { Tag = GameTags.Floor, Layer = Layers.Floor };
            wall.Transform.Position = new Vector3(side * (HalfWidth + 0.5f), 10, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1, 22);
        }
    }
}
