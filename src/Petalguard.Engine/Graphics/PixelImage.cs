namespace Petalguard.Engine.Graphics;

/// <summary>One picture read from a pixel sheet, before it is packed into an atlas. Rows run from the top.</summary>
public sealed record PixelImage(string Name, int Width, int Height, Color[] Pixels, Vector2 Pivot);
