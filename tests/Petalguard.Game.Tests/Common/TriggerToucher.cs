namespace Petalguard.Game.Tests;

/// <summary>A kinematic box with a tag, for tests that move it into and out of trigger areas by hand.</summary>
public static class TriggerToucher
{
    public static SceneObject Make(TestWorld world, string name, string tag, Vector3 position) => world.Build(() =>
    {
        var mover = new SceneObject(name) { Tag = tag };
        mover.Transform.Position = position;
        mover.AddComponent<PhysicsBody>().IsKinematic = true;
        mover.AddComponent<BoxCollider>().Size = Vector2.One;
        return mover;
    });
}
