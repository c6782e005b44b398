using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Petalguard.Desktop.Rendering;
using Petalguard.Engine.Graphics;

namespace Petalguard.Desktop.Bench;

/// <summary>
/// The yardstick: the same sprites drawn the plain way, one <see cref="SpriteBatch.Draw(Texture2D, Rectangle, Rectangle?, Microsoft.Xna.Framework.Color, float, Vector2, SpriteEffects, float)"/>
/// each at the screen rectangle the camera puts them in. The camera's matrix is made once a frame, as any plain
/// SpriteBatch user would.
/// </summary>
internal sealed class BaselineRenderer(GraphicsDevice device, TextureCache textures) : IDisposable
{
    private readonly SpriteBatch batch = new(device);

    public void Draw(Letterbox letterbox, Camera camera, List<SpriteRenderer> renderers)
    {
        var (x, y, width, height) = letterbox.Viewport;
        var unitsHigh = 2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var viewProjection = camera.ViewProjection;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var renderer in renderers)
        {
            var sprite = renderer.Sprite;
            if (sprite == null) continue;
            var world = renderer.Transform.Position;
            var viewport = Camera.ToViewportPoint(world, viewProjection);
            var pixelsPerUnit = height / (unitsHigh * viewport.Z);
            var size = sprite.Size * pixelsPerUnit;
            var left = x + viewport.X * width - sprite.Pivot.X * size.X;
            var top = y + (1 - viewport.Y) * height - (1 - sprite.Pivot.Y) * size.Y;
            var region = sprite.Region;
            batch.Draw(textures.Get(sprite.Texture), new Rectangle((int)left, (int)top, (int)size.X, (int)size.Y),
                new Rectangle(region.X, region.Y, region.Width, region.Height), renderer.Color.ToXna(), 0, Vector2.Zero,
                renderer.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0);
        }
        batch.End();
    }

    public void Dispose() => batch.Dispose();
}
