using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The punishment for a wave that lasts too long: it pulses at intervals that shrink as the player comes nearer,
/// its hit circle swelling for half a second to reach the player almost anywhere.
/// </summary>
public sealed class Ghost : Component
{
    private const float PulseSeconds = 0.5f;
    private const float RestingRadius = 0.1f;

    public CircleCollider? circleCollider;
    private float currentPeriod;

    // The period follows the player's distance, a new span at nearly every pulse.
    private readonly WaitSeconds periodWait = Wait.AdjustableSeconds();
    public TargetFinder? targetFinder;

    /// <summary>Seconds between pulses while the player is at <see cref="startingDistance"/> or further.</summary>
    public float minDamagePerSecond = 3;

    /// <summary>The interval the pulses approach as the player comes near.</summary>
    public float maxDamagePerSecond = 1;

    /// <summary>Distance from which the interval starts shrinking; also the hit radius of a pulse.</summary>
    public float startingDistance = 25;

    /// <summary>Distances below this count as this.</summary>
    public float endingDistance = 1;
    private Transform? playerTransform;
    private float periodDelta;

    /// <summary>Invoked at every pulse.</summary>
    public SceneEvent onAttack = new();

    public Ghost() => colliderPeriodBody = new ReusableRoutine(ColliderPeriod);

    protected override void OnStart()
    {
        playerTransform = targetFinder?.GetTargetTransform(GameTags.Player);
        periodDelta = minDamagePerSecond - maxDamagePerSecond;
        currentPeriod = minDamagePerSecond;
    }

    protected override void OnActivate() => StartRoutine(nameof(IUpdate), IUpdate());

    protected override void OnDeactivate() => StopRoutine(nameof(IUpdate));

    /// <summary>Without a player there is no one to pulse at: the ghost only keeps its rhythm.</summary>
    private IEnumerator IUpdate()
    {
        while (true)
        {
            yield return periodWait.For(currentPeriod);
            if (playerTransform == null) continue;
            var d = MathF.Min(MathF.Max(DistanceToPlayer(), endingDistance), startingDistance);
            var nearness = startingDistance > 0 ? 1 - d / startingDistance : 0;
            currentPeriod = minDamagePerSecond - periodDelta * nearness;
            if (circleCollider != null) circleCollider.Radius = startingDistance;
            StartRoutine(nameof(ColliderPeriod), colliderPeriodBody);
            onAttack.Invoke();
        }
    }

    private readonly ReusableRoutine colliderPeriodBody;

    private IEnumerator ColliderPeriod()
    {
        while (true)
        {
            yield return Wait.Seconds(PulseSeconds);
            if (circleCollider != null) circleCollider.Radius = RestingRadius;
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private float DistanceToPlayer()
    {
        var here = Transform.Position;
        var there = playerTransform!.Position;
        return Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y));
    }
}
