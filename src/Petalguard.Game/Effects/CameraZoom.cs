using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Pulls its object back and up at a steady rate while the player runs and brings it back when the player stops,
/// between where it stood before the first frame and the authored limits.
/// </summary>
public sealed class CameraZoom : Component
{
    private PhysicsBody? targetRB;
    private Transform cameraTransform = null!;
    public float zoomOutSpeed = 1;
    public float zoomOutSpeedBack = 1;
    public float zoomUpSpeed = 1;
    public float zoomUpSpeedBack = 1;

    /// <summary>The farthest local z.</summary>
    public float maxZoomOut = -20;

    /// <summary>The highest local y.</summary>
    public float maxZoomUp = 10;

    private float minZoomOut;
    private float minZoomUp;
    private float currentZoomOut;
    private float currentZoomUp;
    private Player? player;

    protected override void OnStart()
    {
        player = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<Player>();
        targetRB = player?.GetComponent<PhysicsBody>();
        cameraTransform = Transform;
        minZoomOut = cameraTransform.LocalPosition.Z;
        minZoomUp = cameraTransform.LocalPosition.Y;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            var dt = Time.DeltaTime;
            if (player != null && player.isRunning)
            {
                currentZoomOut -= dt * zoomOutSpeed;
                currentZoomUp += dt * zoomUpSpeed;
            }
            else
            {
                currentZoomOut += dt * zoomOutSpeedBack;
                currentZoomUp -= dt * zoomUpSpeedBack;
            }
            currentZoomOut = ClampBetween(currentZoomOut, maxZoomOut, minZoomOut);
            currentZoomUp = ClampBetween(currentZoomUp, minZoomUp, maxZoomUp);
            cameraTransform.LocalPosition = new Vector3(cameraTransform.LocalPosition.X, currentZoomUp, currentZoomOut);
            yield return null;
        }
    }

    /// <summary>Clamps into the span between the two ends in either order, so limits authored the wrong way round still hold.</summary>
    private static float ClampBetween(float value, float a, float b) => Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));
}
