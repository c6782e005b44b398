namespace Petalguard.Content;

/// <summary>Drops its object from rest each time it is switched on, speeding up like something falling, without any physics.</summary>
public sealed class Fall : Component
{
    public float gravity = 9f;
    private float speed;

    protected override void OnActivate() => speed = 0;

    protected override void OnFrame()
    {
        speed += gravity * Time.DeltaTime;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y - speed * Time.DeltaTime, position.Z);
    }
}
