using Microsoft.Xna.Framework.Graphics;
using Petalguard.Engine.Graphics;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Petalguard.Desktop.Rendering;

/// <summary>
/// Draws the sprite renderers as textured quads through the camera's perspective, in the draw list's order.
/// Quads sharing a texture go out in one call; with every sprite in one atlas the world is a single batch.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly BasicEffect effect;
    private readonly SpriteDrawList drawList = new();
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * 1024];
    private int[] indices = QuadIndices(1024);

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

        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.Projection = camera.ViewProjection.ToXna();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;

        var runStart = 0;
        var runTexture = quads[0].Texture;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            if (!ReferenceEquals(quad.Texture, runTexture))
            {
                Flush(runTexture, runStart, i - runStart);
                runStart = i;
                runTexture = quad.Texture;
            }
            var color = quad.Color.ToXna();
            var v = i * 4;
            vertices[v] = new VertexPositionColorTexture(ToXna(quad.TopLeft), color, new XnaVector2(quad.U0, quad.V0));
            vertices[v + 1] = new VertexPositionColorTexture(ToXna(quad.TopRight), color, new XnaVector2(quad.U1, quad.V0));
            vertices[v + 2] = new VertexPositionColorTexture(ToXna(quad.BottomLeft), color, new XnaVector2(quad.U0, quad.V1));
            vertices[v + 3] = new VertexPositionColorTexture(ToXna(quad.BottomRight), color, new XnaVector2(quad.U1, quad.V1));
        }
        Flush(runTexture, runStart, quads.Length - runStart);
    }

    private void Flush(SpriteTexture texture, int firstQuad, int quadCount)
    {
        if (quadCount == 0) return;
        effect.Texture = textures.Get(texture);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, firstQuad * 4, quadCount * 4, indices, 0, quadCount * 2);
        }
    }

    private void EnsureCapacity(int quadCount)
    {
        if (vertices.Length >= quadCount * 4) return;
        var capacity = Math.Max(quadCount, vertices.Length / 2);
        vertices = new VertexPositionColorTexture[capacity * 4];
        indices = QuadIndices(capacity);
    }

    private static int[] QuadIndices(int quads)
    {
        var result = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            result[i] = v;
            result[i + 1] = v + 1;
            result[i + 2] = v + 2;
            result[i + 3] = v + 1;
            result[i + 4] = v + 3;
            result[i + 5] = v + 2;
        }
        return result;
    }

    private static XnaVector3 ToXna(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public void Dispose() => effect.Dispose();
}
