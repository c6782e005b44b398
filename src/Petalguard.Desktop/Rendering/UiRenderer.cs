/*
 * Sends the quads that CanvasDrawList builds for a letterbox through one SpriteBatch pass in list
 * order, tinting a white pixel where a quad has no sprite. Sprite textures belong to the shared
 * TextureCache, so Dispose leaves them alone. Destinations are window pixels, so the device's
 * viewport must cover the whole window during Draw, as FrameRenderer.DrawWorld leaves it.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Desktop.Rendering;

/// <summary>Draws the interface's quads in window pixels, clipped to the letterboxed picture.</summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Without ScissorTestEnable the ScissorRectangle set in Draw has no effect and quads could
    /// spill onto the black bars.
    /// </summary>
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly SpriteBatch batch;
    private readonly Texture2D whitePixel;
    private readonly CanvasDrawList drawList = new();

    public UiRenderer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        batch = new SpriteBatch(device);
        whitePixel = new Texture2D(device, 1, 1);
        whitePixel.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    public void Draw(Letterbox letterbox)
    {
        drawList.Build(letterbox);
        var quads = drawList.Quads;
        if (quads.Length == 0) return;
        var (x, y, width, height) = letterbox.Viewport;
        device.ScissorRectangle = new Rectangle(x, y, width, height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, Clipped);
        foreach (ref readonly var quad in quads)
        {
            // Edges are rounded and the size is their difference, so quads sharing an edge meet
            // without gap or overlap: X 10.4 and Right 20.6 give 10 and 21, width 11, where
            // rounding the width 10.2 gives 10.
            var destination = new Rectangle((int)MathF.Round(quad.Window.X), (int)MathF.Round(quad.Window.Y),
                (int)MathF.Round(quad.Window.Right) - (int)MathF.Round(quad.Window.X), (int)MathF.Round(quad.Window.Bottom) - (int)MathF.Round(quad.Window.Y));
            var effects = quad.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            if (quad.Sprite is { } sprite)
            {
                var region = sprite.Region;
                batch.Draw(textures.Get(sprite.Texture), destination, new Rectangle(region.X, region.Y, region.Width, region.Height), quad.Color.ToXna(), 0, Vector2.Zero, effects, 0);
            }
            else batch.Draw(whitePixel, destination, null, quad.Color.ToXna(), 0, Vector2.Zero, effects, 0);
        }
        batch.End();
    }

    /// <summary>Fills a window rectangle with one colour (the picture's background inside the bars).</summary>
    public void Fill(Rectangle rectangle, Engine.Graphics.Color color)
    {
        // Opaque replaces the pixels without blending, and CullNone has the scissor test off, so
        // the rectangle left by an earlier Draw cannot cut the fill.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(whitePixel, rectangle, color.ToXna());
        batch.End();
    }

    public void Dispose()
    {
        batch.Dispose();
        whitePixel.Dispose();
    }
}
