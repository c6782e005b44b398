namespace Petalguard.Game.Tests.Enemies;

/// <summary>Small sprites and clips for tests that only care about their names.</summary>
internal static class TestAssets
{
    private static readonly SpriteTexture Texture = new("test", 1, 1);

    public static Sprite Sprite(string name) => new(name, Texture, new PixelRect(0, 0, 1, 1), Vector2.Zero);

    public static AudioClip Clip(string name) => new(name, new float[441], 44100);
}
