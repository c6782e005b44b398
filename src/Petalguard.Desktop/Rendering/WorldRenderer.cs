using Microsoft.Xna.Framework.Graphics;
using Petalguard.Engine.Graphics;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Petalguard.Desktop.Rendering;

/// <summary>
/// Draws the sprite renderers as textured quads through the camera's perspective, in the draw list's order. Each
/// quad is cut down to the sprite's visible pixels, and quads wholly outside the view or wholly behind opaque sprites
/// drawn later are left out, and rows of a quad so hidden are cut off (<see cref="SpriteVisibility"/>), so fewer pixels
/// are filled. Quads sharing a texture go out in one call; with every sprite in one atlas the world is a single
/// batch. (Drawing opaque sprites unblended behind an alpha test was tried: on a software renderer the shader's
/// discard costs more than the blending it saves.)
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly BasicEffect effect;
    private readonly SpriteDrawList drawList = new();
    private readonly SpriteVisibility visibility = new();
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * 1024];
    /// <summary>Quads per draw call: sixteen-bit indices (less for the driver to read) reach 65,536 corners.</summary>
    private const int QuadsPerCall = 16384;

    private static readonly short[] Indices = QuadIndices();

    public WorldRenderer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public int SpritesDrawn => drawList.Count;

    public void Draw(Camera camera)
    {
        drawList.Build();
        var quads = drawList.Quads;
        if (quads.Length == 0) return;
        EnsureCapacity(quads.Length);

        var viewProjection = camera.ViewProjection;
        visibility.Decide(quads, viewProjection, device.Viewport.Width, device.Viewport.Height);
        var shown = visibility.Shown;
        var drawn = visibility.Drawn;
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.Projection = viewProjection.ToXna();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;

        var written = 0;
        var runStart = 0;
        SpriteTexture? runTexture = null;
        for (var i = 0; i < quads.Length; i++)
        {
            if (!shown[i]) continue;
            ref readonly var quad = ref quads[i];
            var area = drawn[i];
            var topLeft = quad.At(area.Left, area.Top);
            var topRight = quad.At(area.Right, area.Top);
            var bottomLeft = quad.At(area.Left, area.Bottom);
            var bottomRight = quad.At(area.Right, area.Bottom);

            if (!ReferenceEquals(quad.Texture, runTexture))
            {
                Flush(runTexture, runStart, written - runStart);
                runStart = written;
                runTexture = quad.Texture;
            }
            var u0 = quad.U0 + (quad.U1 - quad.U0) * area.Left;
            var u1 = quad.U0 + (quad.U1 - quad.U0) * area.Right;
            var v0 = quad.V0 + (quad.V1 - quad.V0) * area.Top;
            var v1 = quad.V0 + (quad.V1 - quad.V0) * area.Bottom;
            var color = quad.Color.ToXna();
            var v = written * 4;
            vertices[v] = new VertexPositionColorTexture(ToXna(topLeft), color, new XnaVector2(u0, v0));
            vertices[v + 1] = new VertexPositionColorTexture(ToXna(topRight), color, new XnaVector2(u1, v0));
            vertices[v + 2] = new VertexPositionColorTexture(ToXna(bottomLeft), color, new XnaVector2(u0, v1));
            vertices[v + 3] = new VertexPositionColorTexture(ToXna(bottomRight), color, new XnaVector2(u1, v1));
            written++;
        }
        Flush(runTexture, runStart, written - runStart);
    }

    private void Flush(SpriteTexture? texture, int firstQuad, int quadCount)
    {
        if (quadCount == 0 || texture == null) return;
        effect.Texture = textures.Get(texture);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            for (var first = firstQuad; first < firstQuad + quadCount; first += QuadsPerCall)
            {
                var quads = Math.Min(QuadsPerCall, firstQuad + quadCount - first);
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, first * 4, quads * 4, Indices, 0, quads * 2);
            }
        }
    }

    private void EnsureCapacity(int quadCount)
    {
        if (vertices.Length >= quadCount * 4) return;
        var capacity = Math.Max(quadCount, vertices.Length / 2);
        vertices = new VertexPositionColorTexture[capacity * 4];
    }

    private static short[] QuadIndices()
    {
        var result = new short[QuadsPerCall * 6];
        for (var q = 0; q < QuadsPerCall; q++)
        {
            // Corners past 32,767 wrap to negative shorts: the driver reads the same bits as unsigned.
            var v = q * 4;
            var i = q * 6;
            result[i] = (short)v;
            result[i + 1] = (short)(v + 1);
            result[i + 2] = (short)(v + 2);
            result[i + 3] = (short)(v + 1);
            result[i + 4] = (short)(v + 3);
            result[i + 5] = (short)(v + 2);
        }
        return result;
    }

    private static XnaVector3 ToXna(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public void Dispose() => effect.Dispose();
}
