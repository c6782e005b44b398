namespace Petalguard.Game;

/// <summary>
/// Chooses an enemy's target among the objects carrying one of <see cref="targetTags"/>. The candidates are
/// gathered once, before the first frame, and kept for the component's whole life.
/// </summary>
public sealed class TargetFinder : Component
{
    private const float NoTargetDistance = 9999f;
    private const float HeightBand = 0.5f;
    private const string MissingTrackableLog = "Target does not have an ITrackable component!: ";

    /// <summary>Tags of the possible targets, in search order.</summary>
    public string[] targetTags = [];

    private SceneObject[] targets = [];
    private int numberOfTargets;

    protected override void OnStart()
    {
        var gathered = new List<SceneObject>();
        foreach (var tag in targetTags) gathered.AddRange(SceneManager.FindObjectsWithTag(tag));
        targets = gathered.ToArray();
        numberOfTargets = targets.Length;
    }

    /// <summary>The nearest trackable target, or <paramref name="currentTarget"/> when none is nearer than 9999 units.</summary>
    public Transform? ClosestTarget(Transform? currentTarget)
    {
        var best = NoTargetDistance;
        var answer = currentTarget;
        var here = Position2D(Transform);
        for (var i = 0; i < numberOfTargets; i++)
        {
            var target = targets[i];
            if (!IsTrackable(target)) continue;
            var distance = Vector2.Distance(here, Position2D(target.Transform));
            if (distance < best)
            {
                best = distance;
                answer = target.Transform;
            }
        }
        return answer;
    }

    /// <summary>
    /// The target standing lowest. A target within the height band of the lowest so far that stands horizontally
    /// nearer than the present choice is returned at once. With no trackable target this is the first of the list.
    /// </summary>
    public Transform? LowestTarget()
    {
        if (numberOfTargets == 0) return null;
        var candidate = targets[0].Transform;
        var lowestY = NoTargetDistance;
        var sx = Transform.Position.X;
        for (var i = 0; i < numberOfTargets; i++)
        {
            var target = targets[i];
            if (!IsTrackable(target)) continue;
            var position = target.Transform.Position;
            if (MathF.Abs(position.Y - lowestY) <= HeightBand)
            {
                if (MathF.Abs(position.X - sx) < MathF.Abs(candidate.Position.X - sx)) return target.Transform;
            }
            else if (position.Y < lowestY)
            {
                candidate = target.Transform;
                lowestY = position.Y;
            }
        }
        return candidate;
    }

    /// <summary>+1 when there is no target or it stands at the same x or to the right, otherwise −1.</summary>
    public int TargetHorizontalDirection(Transform? currentTarget)
    {
        if (currentTarget == null || currentTarget.Position.X >= Transform.Position.X) return 1;
        return -1;
    }

    /// <summary>The transform of an active object with that tag, or none.</summary>
    public Transform? GetTargetTransform(string tag) => SceneManager.FindObjectWithTag(tag)?.Transform;

    /// <summary>The distance in the x–y plane from the finder to (x, y).</summary>
    public float GetTargetDistance(float x, float y) => Vector2.Distance(Position2D(Transform), new Vector2(x, y));

    private static bool IsTrackable(SceneObject target)
    {
        var trackable = target.GetComponent<ITrackable>();
        if (trackable == null)
        {
            Log.Line(MissingTrackableLog + target.Name);
            return false;
        }
        return trackable.canBeTracked;
    }

    private static Vector2 Position2D(Transform transform)
    {
        var position = transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
