namespace Petalguard.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Axes: x right, y up, z into the
/// screen (larger z is further back). Euler angles are degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 localToWorld;
    private bool worldIsStale = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Raised after code moved, turned or scaled this transform or one of its parents.</summary>
    internal int Version { get; private set; }

    /// <summary>Raised by every change to any transform, so a system can skip looking for moves when there were none.</summary>
    internal static long ChangeCount { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    /// <summary>The object's own x axis in the world; rotation turns it, scale does not.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Kept until this transform or a parent changes: the draw list asks for every sprite's each frame.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!worldIsStale) return localToWorld;
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            localToWorld = parent == null ? local : local * parent.LocalToWorld;
            worldIsStale = false;
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// The point in this transform's own space. A transform flattened along an axis (a scale of 0, as 2D code
    /// sets on z) has no inverse; the point is then undone step by step, and a flattened axis keeps its offset.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var toWorld = LocalToWorld;
        if (Matrix4x4.Invert(toWorld, out var inverse)) return Vector3.Transform(world, inverse);
        var offset = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var scale = LossyScale;
        return new Vector3(Divide(offset.X, scale.X), Divide(offset.Y, scale.Y), Divide(offset.Z, scale.Z));
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), localRotation);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Moves this transform under a new parent (or to the scene root), keeping its world placement if asked.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own child.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        SetParentSilently(newParent);
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        else Touch();
        ComponentLifecycle.Changed(SceneObject);
    }

    internal void SetParentSilently(Transform? newParent)
    {
        var wasRoot = parent == null;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // The world placement changed with the parent, so whatever keeps a copy of it must see a new version.
        Touch();
        var scene = SceneObject.scene;
        if (newParent != null)
        {
            if (wasRoot) scene.RemoveRoot(SceneObject);
            SceneObject.MoveToScene(newParent.SceneObject.scene);
        }
        else if (!wasRoot) scene.AddRoot(SceneObject);
    }

    internal void DetachFromParentForDestruction() => parent?.children.Remove(this);

    private void Touch()
    {
        ChangeCount++;
        Version++;
        worldIsStale = true;
        for (var i = 0; i < children.Count; i++) children[i].Touch();
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;
}
