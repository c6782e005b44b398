namespace Petalguard.Engine.Graphics;

/// <summary>
/// A perspective camera placed by its transform. It looks along its object's forward axis (+z unturned); a
/// positive x angle pitches the view down, a positive y angle turns it right. The picture is always 16:9.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float Aspect = 16f / 9f;

    private static readonly List<Camera> Live = new();

    static Camera() => EngineState.RegisterReset(Live.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(24, 20, 37);
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else none.</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < Live.Count; i++)
            {
                if (Live[i].Tag == MainCameraTag) return Live[i];
            }
            return Live.Count > 0 ? Live[0] : null;
        }
    }

    protected internal override void OnActivate() => Live.Add(this);

    protected internal override void OnDeactivate() => Live.Remove(this);

    /// <summary>
    /// World to clip space for a renderer whose space is right-handed (MonoGame's): our z into the screen is
    /// its −z, so the world is mirrored in z before the usual look-at and perspective.
    /// </summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var eye = Mirror(position);
            var view = Matrix4x4.CreateLookAt(eye, eye + Mirror(forward), Mirror(up));
            var fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
            var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, Aspect, NearClip, Math.Max(FarClip, NearClip + 0.01f));
            return MirrorZ * view * projection;
        }
    }

    /// <summary>Where a world point appears: x and y from 0 to 1 across the picture (y from the bottom), z its distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ToViewportPoint(world, ViewProjection);

    /// <summary>As <see cref="WorldToViewportPoint"/>, through a view-projection taken once for many points.</summary>
    public static Vector3 ToViewportPoint(Vector3 world, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        if (clip.W == 0) return new Vector3(0.5f, 0.5f, 0);
        return new Vector3((clip.X / clip.W + 1) / 2, (clip.Y / clip.W + 1) / 2, clip.W);
    }

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
