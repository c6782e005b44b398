using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// An area of shade: while it is on, flowers inside it take no water unless a light reaches them. It may turn on
/// after a delay and then pulse on and off, drift sideways to and fro, and shows dark specks while it is on.
/// </summary>
public sealed class ShadeController : Component
{
    public bool pulse;
    public float secondsUntilActive = 10;
    public float pulseIntervalSeconds = 10;
    public ColorController? colorController;
    public PolygonCollider? polyCollider;
    public bool isActive;
    public bool move;
    public float moveSpeed = 1;
    public float moveIntervalSeconds = 2;
    public float moveSeconds = 20;
    public int dir = 1;
    public ObjectPool? shadowParticlePool;
    public float shadowIntervalSeconds = 0.25f;
    public Transform? leftShadowBoundary;
    public Transform? rightShadowBoundary;

    private float timeLeft;

    public ShadeController() => waitToStartBody = new ReusableRoutine(IWaitToStart);

    protected override void OnStart()
    {
        if (move) StartRoutine(nameof(IMove), IMove());
        if (pulse) StartRoutine(nameof(IWaitToStart), waitToStartBody);
        if (isActive)
        {
            if (polyCollider != null) polyCollider.Enabled = true;
            colorController?.Activate();
        }
        StartRoutine(nameof(IShadow), IShadow());
    }

    private readonly ReusableRoutine waitToStartBody;

    private IEnumerator IWaitToStart()
    {
        while (true)
        {
            yield return Wait.Seconds(secondsUntilActive);
            colorController?.Activate();
            if (polyCollider != null) polyCollider.Enabled = true;
            isActive = true;
            StartRoutine(nameof(IPulse), IPulse());
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private IEnumerator IPulse()
    {
        while (true)
        {
            yield return Wait.Seconds(pulseIntervalSeconds);
            colorController?.Switch();
            if (polyCollider != null) polyCollider.Enabled = !polyCollider.Enabled;
            isActive = !isActive;
        }
    }

    /// <summary>Steps sideways every <see cref="moveIntervalSeconds"/>, turning back after <see cref="moveSeconds"/> of drifting.</summary>
    private IEnumerator IMove()
    {
        timeLeft = moveSeconds;
        while (true)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + moveSpeed * dir, p.Y, 0);
            // Counts the time actually waited between steps, so the shade turns back after moveSeconds.
            timeLeft -= moveIntervalSeconds;
            if (timeLeft < 0)
            {
                timeLeft = moveSeconds;
                dir = -dir;
            }
            yield return Wait.Seconds(moveIntervalSeconds);
        }
    }

    private IEnumerator IShadow()
    {
        while (true)
        {
            yield return Wait.Seconds(shadowIntervalSeconds);
            if (!isActive) continue;
            var speck = shadowParticlePool?.GetPooledObject();
            if (speck == null || leftShadowBoundary == null || rightShadowBoundary == null) continue;
            var left = leftShadowBoundary.Position;
            var right = rightShadowBoundary.Position;
            speck.Transform.Position = new Vector3(Rand.Range(left.X, right.X), Rand.Range(left.Y, right.Y), 0);
            speck.SetActive(true);
        }
    }
}
