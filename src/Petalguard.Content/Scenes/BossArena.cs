/*
 * Builds the surroundings of a boss fight and returns the pool controller, so that the caller can
 * create the boss and give it its pools. Build sets up collisions, sound and music, calls the
 * private builders for camera, floor and backdrop, and adds the game controller and the player.
 * The floor, the walls and the player's start are all worked out from HalfWidth, so changing it
 * moves them together.
 */
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// A small walled arena for trying a boss out: a flat floor whose top is at y = 0, far hills, the camera that
/// follows the player, the stage's pools plus the boss's own, world sounds, boss music, the game controller and the player.
/// </summary>
internal static class BossArena
{
    public const float HalfWidth = 12f;
    private const float FloorDepth = 6f;

    public static ObjectPoolController Build(string dusk, string bossKind)
    {
        ContentLayers.ConfigureCollisions();
        var sounds = new SceneObject("Sound Effects") { Tag = GameTags.SoundEffectsController };
        var world = sounds.AddComponent<SoundEffectsController>();
        world.audioSource = sounds.AddComponent<AudioSource>();
        GameSounds.WireWorld(world);
        SceneMusic.Build(MusicNames.Boss);

        BuildCamera(dusk);
        var pools = PoolSet.Build().GetComponent<ObjectPoolController>()!;
        // The boss's pools join the controller that PoolSet has just made, so this must come after
        // it. bossKind only selects pools here; no boss is created.
        StageBoss.AddPools(pools, StageBoss.Pools(bossKind));

        BuildFloor();
        BuildBackdrop();
        new SceneObject("Game Controller") { Tag = GameTags.GameController }.AddComponent<GameController>();
        // Starts at x = -9, three units in from the left wall and level with the floor's top.
        PlayerPrefab.Build(new Vector2(-HalfWidth + 3, 0));
        return pools;
    }

    private static void BuildCamera(string background)
    {
        var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
        holder.Transform.Position = new Vector3(0, 0, 0);
        var follow = holder.AddComponent<CameraFollow>();
        follow.followSpeed = StageCamera.FollowSpeed;
        // The arena is about one view wide: the view holds still on its middle.
        follow.xMinBounds = 0;
        follow.xMaxBounds = 0;
        // The follow component sits on the holder, and this child carries the fixed height and
        // distance from it.
        var cameraObject = new SceneObject("Main Camera", holder.Transform) { Tag = GameTags.MainCamera };
        cameraObject.Transform.LocalPosition = new Vector3(0, 4.2f, -StageCamera.Distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = StageCamera.FieldOfView;
        camera.BackgroundColor = ArtLibrary.Colour(background);
        cameraObject.AddComponent<CameraShake>();
    }

    private static void BuildFloor()
    {
        var floor = new SceneObject("Arena Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
        // Half the collider's height below zero; a different height needs a different position to
        // keep the top at 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector2(HalfWidth * 2, 1);
        // Tiles run from x = -16 to 16, four past each end of the collider, so ground is still
        // drawn beyond the walls.
        for (var x = -(int)HalfWidth - 4; x <= (int)HalfWidth + 4; x++)
        {
            for (var row = 0; row < FloorDepth; row++)
            {
                var tile = new SceneObject("Tile", floor.Transform);
                // The 0.5 cancels the parent's -0.5: row 0 lies at world y = 0 and row 5 at -5.
                tile.Transform.LocalPosition = new Vector3(x, 0.5f - row, 0);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.Sprite = ArtLibrary.Sprite(row == 0 ? "Tile_Stone" : "Tile_Dirt");
            }
        }
        foreach (var side in new[] { -1, 1 })
        {
            // At 12.5 and 1 wide, a wall has its inner face at exactly HalfWidth and spans y = 0
            // to 20. It shares the floor's layer but not its tag, so a check for the floor tag
            // does not match it.
            var wall = new SceneObject("Arena Wall") { Layer = Layers.Floor };
            wall.Transform.Position = new Vector3(side * (HalfWidth + 0.5f), 10, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1, 20);
        }
    }

    private static void BuildBackdrop()
    {
        for (var i = 0; i < 6; i++)
        {
            var hill = new SceneObject("Hill_Far");
            // One sprite is repeated from x = -24 to 23.5; depth alternates between 26 and 29 and
            // scale cycles through 6, 7 and 8 to vary it.
            hill.Transform.Position = new Vector3(-24 + i * 9.5f, -5, 26 + i % 2 * 3);
            hill.Transform.LocalScale = new Vector3(6 + i % 3, 6 + i % 3, 1);
            var renderer = hill.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.Sprite("Hill_Far");
            renderer.SortingOrder = -10;
        }
    }
}
