namespace Petalguard.Engine.Physics;

/// <summary>
/// Steps the physics world of every loaded scene, then reports trigger contacts, so every scene's bodies have
/// moved before any component hears about an overlap.
/// </summary>
internal sealed class PhysicsSystem : IFrameSystem
{
    internal PhysicsSystem() => EngineState.RegisterReset(Physics.Reset);

    public void PhysicsStep(float step)
    {
        var scenes = SceneManager.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (PhysicsWorld.TryGet(scenes[i], out var world)) world.Step(step);
        }
        for (var i = 0; i < scenes.Count; i++)
        {
            if (PhysicsWorld.TryGet(scenes[i], out var world)) world.Triggers.Dispatch();
        }
    }
}
