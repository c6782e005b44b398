/*
 * Makes one-pixel sprites that differ only in name, since they share one texture.
 */
namespace Petalguard.Game.Tests.Enemies;

internal static class TestSprites
{
    private static readonly SpriteTexture Texture = new("test", 1, 1);

    public static Sprite Make(string name) => new(name, Texture, new PixelRect(0, 0, 1, 1), Vector2.Zero);
}
