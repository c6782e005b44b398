/*
 * Checks how a Transform turns local position, rotation and scale into world values and back,
 * through parents that are moved, turned, mirrored or flattened. Objects are built directly in the
 * test's world and read back without stepping any frame, so changes must show at once. Rebuilt
 * works out a world matrix from local values alone, as an independent answer to compare with the
 * one Transform gives.
 */
namespace Petalguard.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Angles are read back in the range they were given in: 250 and 300 must not return as -110
    /// and -60.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 250f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var sceneObject = new SceneObject();
        sceneObject.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = sceneObject.Transform.LocalEulerAngles;
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(2f, 0.5f, 0f)]
    [InlineData(-1f, 1f, 30f)]
    public void A_child_placed_in_the_world_under_a_parent_flattened_along_z_lands_where_it_was_put(float scaleX, float scaleY, float turn)
    {
        var parent = new SceneObject("Flat Parent");
        parent.Transform.Position = new Vector3(4, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        // A zero z scale leaves the parent's matrix without an inverse, so placing a child in the
        // world can't rest on plain inversion. With scale (-1, 1) and no turn, the offset (-7,
        // 1.5) from the parent has to become local (7, 1.5).
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 0);
        var child = new SceneObject("Child", parent.Transform);

        child.Transform.Position = new Vector3(-3, 2.5f, 0);

        var placed = child.Transform.Position;
        Assert.Equal(-3f, placed.X, 4);
        Assert.Equal(2.5f, placed.Y, 4);
        Assert.Equal(0f, placed.Z, 4);
    }

    [Fact]
    public void Euler_axes_follow_the_house_convention()
    {
        // A positive x angle pitches the view (forward is +z) down; a positive y angle turns it right.
        var pitched = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(10, 0, 0));
        var turned = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0, 10, 0));
        // A positive z angle turns +x towards +y, so 90 degrees puts the whole unit length on y.
        var rolled = Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(0, 0, 90));
        Assert.True(pitched.Y < 0);
        Assert.True(turned.X > 0);
        Assert.Equal(1f, rolled.Y, 5);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_moved_if_asked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);

        // Local (1, 1) scaled by (-2, 2) is (-2, 2), and the parent's x of 10 makes it (8, 2).
        // Whole numbers like these are exact in floats, so no tolerance is needed.
        Assert.Equal(new Vector3(8, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(-2, 2, 1), child.Transform.LossyScale);

        child.Transform.SetParent(null, keepWorld: true);
        Assert.Equal(new Vector3(8, 2, 0), child.Transform.Position);
        // With no parent left, the mirrored scale has to move into the child's own local scale for
        // it to look the same.
        Assert.Equal(new Vector3(-2, 2, 1), child.Transform.LocalScale);
        Assert.Contains(child, world.Scene.RootObjects);

        // A transform can't be its own parent: walking up such a chain, as Rebuilt does, would
        // never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("child moved")]
    [InlineData("child moved to another parent")]
    [InlineData("parent taken to the root as it stands")]
    public void A_world_matrix_read_before_a_change_is_not_kept_after_it(string change)
    {
        var grandparent = new SceneObject("grandparent");
        grandparent.Transform.Position = new Vector3(5, 0, 0);
        var parent = new SceneObject("parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(0, 2, 0);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-7, 3, 0);
        // Reading the matrix before the change matters: a value kept from this read is what the
        // test must catch if it survives.
        var before = child.Transform.LocalToWorld;

        switch (change)
        {
            case "grandparent moved": grandparent.Transform.Position = new Vector3(6, 1, 0); break;
            case "parent turned": parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(-2, 3, 1); break;
            case "child moved": child.Transform.LocalPosition = new Vector3(0, 0, 4); break;
            case "child moved to another parent": child.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "parent taken to the root as it stands": parent.Transform.SetParent(null, keepWorld: false); break;
        }

        // Guards the test itself, as each change has to move the child's matrix. Turning the
        // parent by 90 degrees, for example, takes the child from (6, 2) to (5, 3).
        Assert.NotEqual(before, child.Transform.LocalToWorld);
        // Compared exactly, so a change in the order of multiplication on either side could fail
        // this through rounding alone.
        Assert.Equal(Rebuilt(child.Transform), child.Transform.LocalToWorld);
        Assert.Equal(Vector3.Transform(Vector3.Zero, Rebuilt(child.Transform)), child.Transform.Position);
    }

    /// <summary>
    /// Walks up to the root, multiplying by each parent's local matrix. System.Numerics treats
    /// vectors as rows, so the leftmost matrix applies first: scale, rotation, translation, then
    /// the parent. Another order would give a different place.
    /// </summary>
    private static Matrix4x4 Rebuilt(Transform transform)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) *
                    Matrix4x4.CreateTranslation(transform.LocalPosition);
        return transform.Parent == null ? local : local * Rebuilt(transform.Parent);
    }
}
