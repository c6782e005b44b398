/*
 * Looks up the player's transform once at start, then runs an endless routine that turns the
 * particle object and the scaler on or off according to the player's distance.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>A light by the teleporter that glows and sparkles while the player is near, checked twice a second.</summary>
public sealed class TeleporterLight : Component
{
    private const float NearDistance = 8f;
    private const float CheckSeconds = 0.5f;

    public SceneObject? particleGenerator;
    public TargetFinder? targetFinder;
    public ScaleController? scaleController;

    private Transform? playerTransform;

    protected override void OnStart()
    {
        playerTransform = targetFinder?.GetTargetTransform(GameTags.Player);
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            // The test comes before the wait, so the first pass sets the light's state without
            // waiting half a second.
            if (PlayerIsNear())
            {
                particleGenerator?.SetActive(true);
                scaleController?.Activate();
            }
            else
            {
                particleGenerator?.SetActive(false);
                scaleController?.Descale();
            }
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    private bool PlayerIsNear()
    {
        // Without a finder or a player the answer is "far", which keeps the light in its off
        // state. A distance of exactly 8 also counts as far.
        if (targetFinder == null || playerTransform == null) return false;
        var p = playerTransform.Position;
        return targetFinder.GetTargetDistance(p.X, p.Y) < NearDistance;
    }
}
