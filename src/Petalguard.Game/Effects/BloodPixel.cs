namespace Petalguard.Game;

/// <summary>A pixel thrown from a hit: each time it is switched on it starts from its home spot with a random launch velocity.</summary>
public sealed class BloodPixel : Component
{
    public Vector2 minForce;
    public Vector2 maxForce;
    private Vector2 originalPosition;
    private PhysicsBody? body;

    protected override void OnCreate()
    {
        var local = Transform.LocalPosition;
        originalPosition = new Vector2(local.X, local.Y);
        body = GetComponent<PhysicsBody>();
    }

    protected override void OnActivate()
    {
        Transform.LocalPosition = new Vector3(originalPosition, 0);
        if (body != null) body.Velocity = new Vector2(Rand.Range(minForce.X, maxForce.X), Rand.Range(minForce.Y, maxForce.Y));
    }
}
