using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

/// <summary>Walks like the game's characters do: sets the horizontal velocity every physics step.</summary>
public sealed class Walker : Component
{
    public float speed;
    private PhysicsBody? body;

    protected internal override void OnStart() => body = GetComponent<PhysicsBody>();

    protected internal override void OnPhysicsStep() => body!.Velocity = new Vector2(speed, body.Velocity.Y);
}
