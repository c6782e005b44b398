/*
 * A routine started in OnStart compares this object's x with the bounds and raises
 * onBorderCrossed; it moves nothing itself.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>Once a second during the fan-blade attack, reports when the worm has drifted outside its x bounds.</summary>
public sealed class WormBossKeepInBoundary : Component
{
    private const float CheckSeconds = 1f;

    public float xMin;
    public float xMax;
    public SceneEvent onBorderCrossed = new();
    public WormBossHead? wormBossHead;

    protected override void OnStart() => StartRoutine(nameof(ICheckBoundary), ICheckBoundary());

    private IEnumerator ICheckBoundary()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            // Skips only this check; the loop keeps running and resumes reporting when the fan
            // blades return.
            if (wormBossHead == null || wormBossHead.bossState != WormBossHead.BossState.fanBlade) continue;
            var x = Transform.Position.X;
            // A position exactly on a bound is inside. The event repeats on each check while the
            // worm stays out.
            if (x < xMin || x > xMax)
            {
                onBorderCrossed.Invoke();
                Log.Line("Limit crossed!");
            }
        }
    }
}
