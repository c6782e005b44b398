namespace Petalguard.Game;

/// <summary>
/// Turns the view a little with the holder's place between the follower's bounds and pitches it down, so the
/// stage is always seen slightly from above and from the side.
/// </summary>
public sealed class CameraRotator : Component
{
    private const float Pitch = 7;

    /// <summary>Kept for scene data; the rotator turns its own object.</summary>
    public Transform? cameraTransform;
    public CameraFollow? cameraFollow;
    public float maxRotation = 14;
    private float rotatableRange;

    protected override void OnStart() => rotatableRange = cameraFollow == null ? 0 : cameraFollow.xMaxBounds - cameraFollow.xMinBounds;

    protected override void OnFrame()
    {
        // Bounds with no room between them (both left at 0) hold the turn at the left bound's instead of dividing by 0.
        var s = rotatableRange > 0 ? (Transform.Position.X - cameraFollow!.xMinBounds) / rotatableRange : 0;
        Transform.Rotation = EulerAngles.ToQuaternion(Pitch, s * maxRotation - 1.5f * maxRotation, 0);
    }
}
