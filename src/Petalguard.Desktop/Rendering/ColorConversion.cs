using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Petalguard.Desktop.Rendering;

/// <summary>Our colours and matrices as MonoGame's (both use row vectors, so matrices copy element by element).</summary>
internal static class ColorConversion
{
    /// <summary>Premultiplied, as the renderer's blend state expects.</summary>
    public static XnaColor ToXna(this Engine.Graphics.Color color) => new(color.ToPremultipliedPacked());

    public static XnaMatrix ToXna(this System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
