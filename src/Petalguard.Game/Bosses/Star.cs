namespace Petalguard.Game;

/// <summary>A star of the rocket boss: it starts from its holder and eases out to a random point near it.</summary>
public sealed class Star : Component
{
    public MovementController? movementController;

    /// <summary>Half-size of the random offset of its goal.</summary>
    public Vector2 boundary;
    public float moveSeconds = 1.5f;
    private CameraShake? cameraShake;

    protected override void OnStart() => cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();

    protected override void OnActivate()
    {
        Transform.LocalPosition = Vector3.Zero;
        SetRandomGoToPoint();
    }

    public void ShakeCamera() => cameraShake?.Activate();

    public void SetRandomGoToPoint()
    {
        if (movementController == null) return;
        var here = Transform.Position;
        var from = new Vector2(here.X, here.Y);
        var goal = from + Utilities.RandomVector(boundary);
        var speed = Vector2.Distance(from, goal) / moveSeconds;
        movementController.MoveToPosition(goal, speed, true);
    }
}
