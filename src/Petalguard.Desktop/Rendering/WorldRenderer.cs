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
/// batch. Untinted sprites, most of the world, go out without a vertex colour, so the driver reads and shades less
/// per corner; a tinted or faded sprite starts a run of coloured quads, and the order is kept. (Drawing opaque sprites
/// unblended behind an alpha test was tried: on a software renderer the shader's discard costs more than the blending
/// it saves.)
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly BasicEffect tintedEffect;
    private readonly BasicEffect plainEffect;
    private readonly SpriteDrawList drawList = new();
    private readonly SpriteVisibility visibility = new();
    private VertexPositionColorTexture[] tinted = new VertexPositionColorTexture[4 * 1024];
    private VertexPositionTexture[] plain = new VertexPositionTexture[4 * 1024];
    /// <summary>Quads per draw call: sixteen-bit indices (less for the driver to read) reach 65,536 corners.</summary>
    private const int QuadsPerCall = 16384;

    private static readonly short[] Indices = QuadIndices();

    public WorldRenderer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        tintedEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        plainEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = false, LightingEnabled = false };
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
        var projection = viewProjection.ToXna();
        Aim(tintedEffect, projection);
        Aim(plainEffect, projection);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;

        int tintedWritten = 0, plainWritten = 0;
        var runStart = 0;
        var runPlain = false;
        SpriteTexture? runTexture = null;
        for (var i = 0; i < quads.Length; i++)
        {
            if (!shown[i]) continue;
            ref readonly var quad = ref quads[i];
            var area = drawn[i];
            quad.CornersOf(area, out var topLeft, out var topRight, out var bottomLeft, out var bottomRight);
            var color = quad.Color.ToXna();
            // A white vertex colour multiplies every texture pixel by exactly one: leaving it out changes no pixel.
            var isPlain = color.PackedValue == uint.MaxValue;

            if (!ReferenceEquals(quad.Texture, runTexture) || isPlain != runPlain)
            {
                Flush(runTexture, runPlain, runStart, (runPlain ? plainWritten : tintedWritten) - runStart);
                runStart = isPlain ? plainWritten : tintedWritten;
                runTexture = quad.Texture;
                runPlain = isPlain;
            }
            var u0 = quad.U0 + (quad.U1 - quad.U0) * area.Left;
            var u1 = quad.U0 + (quad.U1 - quad.U0) * area.Right;
            var v0 = quad.V0 + (quad.V1 - quad.V0) * area.Top;
            var v1 = quad.V0 + (quad.V1 - quad.V0) * area.Bottom;
            if (isPlain)
            {
                var v = plainWritten++ * 4;
                plain[v] = new VertexPositionTexture(ToXna(topLeft), new XnaVector2(u0, v0));
                plain[v + 1] = new VertexPositionTexture(ToXna(topRight), new XnaVector2(u1, v0));
                plain[v + 2] = new VertexPositionTexture(ToXna(bottomLeft), new XnaVector2(u0, v1));
                plain[v + 3] = new VertexPositionTexture(ToXna(bottomRight), new XnaVector2(u1, v1));
            }
            else
            {
                var v = tintedWritten++ * 4;
                tinted[v] = new VertexPositionColorTexture(ToXna(topLeft), color, new XnaVector2(u0, v0));
                tinted[v + 1] = new VertexPositionColorTexture(ToXna(topRight), color, new XnaVector2(u1, v0));
                tinted[v + 2] = new VertexPositionColorTexture(ToXna(bottomLeft), color, new XnaVector2(u0, v1));
                tinted[v + 3] = new VertexPositionColorTexture(ToXna(bottomRight), color, new XnaVector2(u1, v1));
            }
        }
        Flush(runTexture, runPlain, runStart, (runPlain ? plainWritten : tintedWritten) - runStart);
    }

    private static void Aim(BasicEffect effect, in Microsoft.Xna.Framework.Matrix viewProjection)
    {
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.Projection = viewProjection;
    }

    private void Flush(SpriteTexture? texture, bool plainRun, int firstQuad, int quadCount)
    {
        if (quadCount == 0 || texture == null) return;
        if (plainRun) DrawQuads(plainEffect, plain, texture, firstQuad, quadCount);
        else DrawQuads(tintedEffect, tinted, texture, firstQuad, quadCount);
    }

    private void DrawQuads<TVertex>(BasicEffect effect, TVertex[] vertices, SpriteTexture texture, int firstQuad, int quadCount)
        where TVertex : struct, IVertexType
    {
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
        if (tinted.Length >= quadCount * 4) return;
        var capacity = Math.Max(quadCount, tinted.Length / 2);
        tinted = new VertexPositionColorTexture[capacity * 4];
        plain = new VertexPositionTexture[capacity * 4];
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

    public void Dispose()
    {
        tintedEffect.Dispose();
        plainEffect.Dispose();
    }
}
