using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>Our vectors and the physics library's vectors hold the same two floats.</summary>
internal static class AetherConversions
{
    internal static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    internal static Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    /// <summary>The turn about the z axis, in radians, of a rotation that is (nearly) a pure 2D turn.</summary>
    internal static float AngleAboutZ(Quaternion rotation)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        return MathF.Atan2(matrix.M12, matrix.M22);
    }

    /// <summary>The x/y part of a 3D placement, as a 2D affine map.</summary>
    internal static Matrix3x2 To2D(in Matrix4x4 matrix) => new(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
}
