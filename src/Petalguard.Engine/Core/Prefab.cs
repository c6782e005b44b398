namespace Petalguard.Engine;

/// <summary>
/// A scene object template: a name and a builder that makes a fresh hierarchy. The builder runs with the
/// lifecycle held back, so it can wire fields after adding components; the copy then comes alive at once.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate() => Instantiate(null, null, null);

    public SceneObject Instantiate(Transform parent) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        using var scope = BuildScope.Open();
        var copy = build();
        if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        return copy;
    }

    public override string ToString() => Name;
}
