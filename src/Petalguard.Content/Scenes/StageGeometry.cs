using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The level's solid pieces: each ground block and platform is one static box on the floor layer tagged
/// "Floor", drawn with whole tiles of its tile; the stage ends in two invisible walls at the ends of its ground.
/// </summary>
public static class StageGeometry
{
    /// <summary>Ground is drawn this far below its box, so no sky shows under the stage when the view dips.</summary>
    private const float GroundSkirt = 6f;

    /// <summary>Tiles drawn past each end of the stage, so a shaking view never shows its edge.</summary>
    private const int EndColumns = 3;
    private const float WallHeight = 30f;
    private const int GroundOrder = 0;
    private const int PlatformOrder = 1;

    public static void Build(LevelData level)
    {
        var extent = StageExtent.Of(level);
        foreach (var block in level.Ground)
        {
            var pastLeft = block.Left <= extent.Left ? EndColumns : 0;
            var pastRight = block.Right >= extent.Right ? EndColumns : 0;
            Block(block, "Ground", GroundSkirt, pastLeft, pastRight, GroundOrder);
        }
        foreach (var block in level.Platforms) Block(block, "Platform", 0, 0, 0, PlatformOrder);

        Wall("Left Wall", new Vector2(extent.Left - 0.5f, extent.Bottom + WallHeight / 2));
        Wall("Right Wall", new Vector2(extent.Right + 0.5f, extent.Bottom + WallHeight / 2));
    }

    private static void Block(LevelBlock block, string name, float skirt, int pastLeft, int pastRight, int order)
    {
        var tile = StageTiles.Tiles[block.Tile];
        var top = ArtLibrary.Sprite(tile.Top);
        var fill = ArtLibrary.Sprite(tile.Fill);
        var piece = new SceneObject(name) { Tag = GameTags.Floor, Layer = Layers.Floor };
        piece.Transform.Position = new Vector3(block.Center, 0);
        piece.AddComponent<BoxCollider>().Size = block.Size;
        // Whole tiles centred on the block, hanging down from its top edge; the top row has the grass or slab edge.
        var columns = (int)MathF.Ceiling(block.Size.X - 0.001f);
        var firstX = -(columns - 1) / 2f;
        var rowHeight = top.Size.Y;
        var rows = (int)MathF.Ceiling((block.Size.Y + skirt) / rowHeight - 0.001f);
        for (var row = 0; row < rows; row++)
        {
            var sprite = row == 0 ? top : fill;
            var y = block.Size.Y / 2 - row * rowHeight;
            for (var column = -pastLeft; column < columns + pastRight; column++) Tile(piece, sprite, new Vector2(firstX + column, y), order);
        }
    }

    private static void Tile(SceneObject piece, Sprite sprite, Vector2 localPosition, int order)
    {
        var tile = new SceneObject(sprite.Name, piece.Transform);
        tile.Transform.LocalPosition = new Vector3(localPosition, 0);
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    private static void Wall(string name, Vector2 center)
    {
        var wall = new SceneObject(name) { Layer = Layers.Floor };
        wall.Transform.Position = new Vector3(center, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector2(1, WallHeight);
    }
}
