using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// One link of the worm's body. Each frame it follows the segment in front (its hook) in one of three ways:
/// straight, eased, or eased sideways while swinging on a sine. Changes of behaviour and offset start at the
/// head and pass down the chain one segment per <see cref="changeDelay"/>, so the body ripples.
/// </summary>
public sealed class WormBossTailSegment : Component
{
    /// <summary>The straight follow's top speed, in units a second.</summary>
    private const float HardFollowSpeed = 5f;

    public delegate void Behaviour();

    public WormBoss? wormBoss;
    public SceneObject? vent;
    public bool isHead;
    public WormBossTailSegment? tailSegment;
    private Transform? hook;
    public float ylerpSpeed = 1;
    public float xlerpSpeed = 1;

    /// <summary>How far behind the hook it hangs; the sign says on which side.</summary>
    public float xOffset = -1.8f;
    public float changeDelay = 0.25f;
    public Behaviour? behaviour;
    private Bobbing? bobbing;
    private float runningTime;
    private float targetOffset;
    public SceneEvent onBehaviorChange = new();

    // One delegate per follow step, made once, so a behaviour can be compared and set without allocating.
    private readonly Behaviour followHard;
    private readonly Behaviour followLerp;
    private readonly Behaviour followSinWave;

    public WormBossTailSegment()
    {
        waitToChangeSoftFollowBody = new ReusableRoutine(IWaitToChangeSoftFollow);
        setNoOffsetBody = new ReusableRoutine(ISetNoOffset);
        followHard = FollowHard;
        followLerp = FollowLerp;
        followSinWave = FollowSinWave;
    }

    /// <summary>The point it follows: the transform of the segment in front.</summary>
    public Transform? Hook => hook;

    /// <summary>The horizontal offset in use.</summary>
    public float TargetOffset => targetOffset;

    public bool IsFollowingHard => behaviour == followHard;

    public bool IsFollowingSoftly => behaviour == followLerp;

    public bool IsBobbing => behaviour == followSinWave;

    protected override void OnStart()
    {
        if (wormBoss != null && vent != null) wormBoss.InsertTail(vent);
        targetOffset = xOffset;
        bobbing ??= GetComponent<Bobbing>();
        StartRoutine(nameof(IUpdate), IUpdate());
        if (isHead) StartBobbing();
        tailSegment?.SetHook(Transform);
    }

    public void SetHook(Transform _hook) => hook = _hook;

    /// <summary>Gives this segment and every one behind it the sine's period and amplitude.</summary>
    public void SetBobbingParameters(float _period, float _amplitude)
    {
        for (var segment = this; segment != null; segment = segment.tailSegment)
        {
            segment.bobbing ??= segment.GetComponent<Bobbing>();
            if (segment.bobbing == null) continue;
            segment.bobbing.period = _period;
            segment.bobbing.amplitude = _amplitude;
        }
    }

    /// <summary>Starts swinging after one delay and passes the swing on; a segment already swinging is left alone.</summary>
    public void StartBobbing()
    {
        if (behaviour == followSinWave) return;
        runningTime = 0;
        StartRoutine(nameof(IWaitToChangeBehavior), IWaitToChangeBehavior());
        onBehaviorChange.Invoke();
    }

    /// <summary>The whole rest of the chain follows straight from this frame on.</summary>
    public void SetBehaviorHardFollow()
    {
        behaviour = followHard;
        tailSegment?.SetBehaviorHardFollow();
        onBehaviorChange.Invoke();
    }

    public void SetBehaviorSoftFollow()
    {
        behaviour = followLerp;
        if (tailSegment != null) StartRoutine(nameof(IWaitToChangeSoftFollow), waitToChangeSoftFollowBody);
        onBehaviorChange.Invoke();
    }

    /// <summary>Hangs the tail on the side <paramref name="dir"/> (+1 right, −1 left, 0 none), one segment after another.</summary>
    public void ReverseOffset(int dir)
    {
        xOffset = MathF.Abs(xOffset) * dir;
        targetOffset = xOffset;
        if (tailSegment != null) StartRoutine(nameof(IReverse), IReverse(dir));
        onBehaviorChange.Invoke();
    }

    /// <summary>Closes the tail up behind the hook; the authored offset is kept for the next reversal.</summary>
    public void SetNoOffset()
    {
        targetOffset = 0;
        if (tailSegment != null) StartRoutine(nameof(ISetNoOffset), setNoOffsetBody);
        onBehaviorChange.Invoke();
    }

    public void FollowHard()
    {
        if (hook == null) return;
        var p = Transform.LocalPosition;
        var h = hook.LocalPosition;
        var from = new Vector2(p.X, p.Y);
        var to = new Vector2(h.X, h.Y);
        var offset = to - from;
        var distance = offset.Length();
        var step = HardFollowSpeed * Time.DeltaTime;
        var next = distance <= step || distance == 0 ? to : from + offset / distance * step;
        Transform.LocalPosition = new Vector3(next.X, next.Y, 0);
    }

    public void FollowLerp()
    {
        if (hook == null) return;
        var p = Transform.LocalPosition;
        var h = hook.LocalPosition;
        var dt = Time.DeltaTime;
        var y = p.Y + (h.Y - p.Y) * MathF.Min(1, dt * ylerpSpeed);
        Transform.LocalPosition = new Vector3(EasedX(p.X, h.X, dt), y, 0);
    }

    /// <summary>Eases sideways like the eased follow; the sine is a vertical speed added to its height.</summary>
    public void FollowSinWave()
    {
        var s = 0f;
        if (bobbing != null)
        {
            runningTime = bobbing.RunningTime(runningTime);
            s = bobbing.sinPosition(runningTime);
        }
        var p = Transform.LocalPosition;
        var dt = Time.DeltaTime;
        var x = hook == null ? p.X : EasedX(p.X, hook.LocalPosition.X, dt);
        Transform.LocalPosition = new Vector3(x, p.Y + s * dt, 0);
    }

    private float EasedX(float x, float hookX, float dt) => x + (hookX + targetOffset - x) * MathF.Min(1, dt * xlerpSpeed);

    private IEnumerator IUpdate()
    {
        while (true)
        {
            behaviour?.Invoke();
            yield return null;
        }
    }

    private readonly ReusableRoutine waitToChangeSoftFollowBody;

    private IEnumerator IWaitToChangeSoftFollow()
    {
        while (true)
        {
            yield return Wait.Seconds(changeDelay);
            tailSegment?.SetBehaviorSoftFollow();
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private IEnumerator IWaitToChangeBehavior()
    {
        yield return Wait.Seconds(changeDelay);
        behaviour = followSinWave;
        if (tailSegment == null) yield break;
        if (bobbing != null) tailSegment.SetBobbingParameters(bobbing.period, bobbing.amplitude);
        tailSegment.StartBobbing();
    }

    private IEnumerator IReverse(int dir)
    {
        yield return Wait.Seconds(changeDelay);
        tailSegment?.ReverseOffset(dir);
    }

    private readonly ReusableRoutine setNoOffsetBody;

    private IEnumerator ISetNoOffset()
    {
        while (true)
        {
            yield return Wait.Seconds(changeDelay);
            tailSegment?.SetNoOffset();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
