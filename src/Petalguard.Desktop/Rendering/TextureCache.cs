/*
 * Keeps one Texture2D per SpriteTexture; Get compares version numbers, not pixels, and the cache
 * owns what it returns, so callers must not dispose it.
 */
using Microsoft.Xna.Framework.Graphics;
using Petalguard.Engine.Graphics;

namespace Petalguard.Desktop.Rendering;

/// <summary>GPU copies of the textures made in memory, uploaded on first use and again when their pixels change.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<SpriteTexture, (Texture2D texture, int version)> uploaded = new();

    public Texture2D Get(SpriteTexture source)
    {
        if (uploaded.TryGetValue(source, out var entry) && entry.version == source.Version) return entry.texture;
        // A failed lookup leaves entry at its default, so a null texture means first use; a stale
        // entry keeps its Texture2D and only receives new pixels.
        if (entry.texture == null)
        {
            entry.texture = new Texture2D(device, source.Width, source.Height, false, SurfaceFormat.Color) { Name = source.Name };
        }
        entry.texture.SetData(source.Pixels);
        entry.version = source.Version;
        uploaded[source] = entry;
        return entry.texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values) texture.Dispose();
        uploaded.Clear();
    }
}
