namespace Petalguard.Engine.Graphics;

/// <summary>A rectangle of whole pixels in a texture; y grows downward from the texture's top row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
