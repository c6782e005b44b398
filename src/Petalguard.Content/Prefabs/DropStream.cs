namespace Petalguard.Content;

/// <summary>Runs its children down in a loop, so a few drops read as a steady pour.</summary>
public sealed class DropStream : Component
{
    public float speed = 3f;
    public float top;
    public float bottom = -0.6f;

    protected override void OnFrame()
    {
        var drops = Transform.ChildCount;
        for (var i = 0; i < drops; i++)
        {
            var drop = Transform.GetChild(i);
            var position = drop.LocalPosition;
            var y = position.Y - speed * Time.DeltaTime;
            if (y < bottom) y += top - bottom;
            drop.LocalPosition = new Vector3(position.X, y, position.Z);
        }
    }
}
