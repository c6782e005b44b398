/*
 * Checks how a TargetFinder chooses among tagged scene objects by distance, height, side and tag.
 * Scene creates the targets in the order given, then a finder, and steps the world once so that
 * the finder has its list before a test queries it. Creation order and tag order both matter,
 * because they decide ties. The two search theories pass a case name that a switch turns into
 * targets and an expected name, so a new case needs an entry in both places.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class TargetFinderTests : IDisposable
{
    /// <summary>
    /// The target's name is appended directly, so the trailing space is part of the line being
    /// compared.
    /// </summary>
    private const string MissingLog = "Target does not have an ITrackable component!: ";

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>A target: name, tag, position, and whether it is trackable; a null trackable means no component.</summary>
    private sealed record T(string Name, float X, float Y, bool? Trackable = true, string Tag = "Flower");

    private SceneObject Target(T target) => world.Build(() =>
    {
        var sceneObject = new SceneObject(target.Name) { Tag = target.Tag };
        sceneObject.Transform.Position = new Vector3(target.X, target.Y, 0);
        // Null adds no component at all, while false adds one that refuses tracking, two cases the
        // finder handles differently.
        if (target.Trackable is { } trackable) sceneObject.AddComponent<TestTrackable>().trackable = trackable;
        return sceneObject;
    });

    private TargetFinder Finder(float x, float y, params string[] tags) => world.Build(() =>
    {
        var sceneObject = new SceneObject("Enemy");
        sceneObject.Transform.Position = new Vector3(x, y, 0);
        var finder = sceneObject.AddComponent<TargetFinder>();
        // The order of the tags counts: at equal distances the earlier tag wins.
        finder.targetTags = tags;
        return finder;
    });

    /// <summary>Makes the targets, then a finder at the origin searching "Flower" then "Player", and gathers.</summary>
    private TargetFinder Scene(params T[] targets)
    {
        foreach (var target in targets) Target(target);
        var finder = Finder(0, 0, "Flower", "Player");
        world.Step();
        return finder;
    }

    public static TheoryData<string> ClosestCases => new() { "nearest", "tie by tag order", "tie in one tag", "untrackable nearer", "none trackable", "beyond 9999" };

    [Theory]
    [MemberData(nameof(ClosestCases))]
    public void ClosestTarget_picks_the_nearest_trackable_target_or_keeps_the_current_one(string name)
    {
        // Distances are from the origin: 5, 2 and 3 in the first case, so "near" wins. Equal
        // distances keep the one met first, by tag and then by creation. A target at 10,000 is
        // past the search limit and leaves the current one in place, just as having nothing
        // trackable does.
        var (targets, expected) = name switch
        {
            "nearest" => (new[] { new T("far", 5, 0), new T("near", 0, -2), new T("middle", -3, 0) }, "near"),
            // The player is made first but "Flower" comes first in the tags.
            "tie by tag order" => ([new T("player", -2, 0, Tag: "Player"), new T("flower", 2, 0)], "flower"),
            "tie in one tag" => ([new T("first", 0, 3), new T("second", 3, 0)], "first"),
            "untrackable nearer" => ([new T("caged", 1, 0, false), new T("free", 4, 0)], "free"),
            "none trackable" => ([new T("caged", 1, 0, false), new T("rock", 1, 0, null)], "current"),
            "beyond 9999" => ([new T("distant", 10_000, 0)], "current"),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        var finder = Scene(targets);
        // Made after the gathering step and without a target tag, so its name can come back only
        // as the fallback argument.
        var current = new SceneObject("current").Transform;

        Assert.Equal(expected, finder.ClosestTarget(current)!.SceneObject.Name);
    }

    [Fact]
    public void ClosestTarget_with_nothing_trackable_returns_a_missing_current_target_as_none()
    {
        var finder = Scene(new T("caged", 1, 0, false));

        Assert.Null(finder.ClosestTarget(null));
    }

    public static TheoryData<string> LowestCases => new()
    {
        "lowest", "higher but nearer in band", "in band returns at once", "lower but farther in band",
        "same height nearer", "same height same distance", "just outside band", "untrackable first", "none trackable",
    };

    [Theory]
    [MemberData(nameof(LowestCases))]
    public void LowestTarget_takes_the_lowest_with_the_horizontal_tie_break_in_the_height_band(string name)
    {
        // A height gap of up to 0.5 is inside the band, where the smaller horizontal distance
        // wins: 0.3 higher but 1 away instead of 6, "higher near" is taken. A gap of 0.51 is
        // outside it, so the lower target wins although it is farther. With nothing trackable, a
        // target that has the component is still returned, not null.
        var (targets, expected) = name switch
        {
            "lowest" => (new[] { new T("high", 1, 4), new T("low", 6, -1), new T("middle", 2, 1) }, "low"),
            "higher but nearer in band" => ([new T("low far", 6, 0), new T("higher near", 1, 0.3f)], "higher near"),
            // The nearer one in the band wins before the much lower one behind it is looked at.
            "in band returns at once" => ([new T("low far", 6, 0), new T("near", 1, 0.5f), new T("lowest", 8, -5)], "near"),
            "lower but farther in band" => ([new T("near", 1, 0), new T("lower far", 6, -0.4f)], "near"),
            "same height nearer" => ([new T("far", -5, 2), new T("near", 3, 2)], "near"),
            "same height same distance" => ([new T("left", -3, 2), new T("right", 3, 2)], "left"),
            "just outside band" => ([new T("near", 1, 0), new T("far lower", 6, -0.51f)], "far lower"),
            "untrackable first" => ([new T("caged", 0, -9, false), new T("free", 2, 3)], "free"),
            "none trackable" => ([new T("caged", 0, 1, false), new T("rock", 0, -1, null)], "caged"),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        var finder = Scene(targets);

        Assert.Equal(expected, finder.LowestTarget()!.SceneObject.Name);
    }

    [Fact]
    public void LowestTarget_without_targets_is_none()
    {
        var finder = Scene();

        Assert.Null(finder.LowestTarget());
        Assert.Null(finder.ClosestTarget(null));
    }

    [Fact]
    public void Every_call_logs_each_target_without_a_trackable_component_and_skips_it()
    {
        // Rock is lower than the flower, so the height search would return it if it were not
        // skipped.
        var finder = Scene(new T("Rock", 0, -5, null), new T("flower", 4, 0));
        // Drops whatever building and gathering logged, leaving just the lines of the three
        // queries below.
        Log.ClearMemory();

        Assert.Equal("flower", finder.LowestTarget()!.SceneObject.Name);
        Assert.Equal("flower", finder.ClosestTarget(null)!.SceneObject.Name);
        finder.ClosestTarget(null);

        Assert.Equal([MissingLog + "Rock", MissingLog + "Rock", MissingLog + "Rock"], Log.Lines);
    }

    [Fact]
    public void Targets_are_gathered_once_from_active_objects_and_kept()
    {
        var late = Target(new T("late", 0, -3));
        late.SetActive(false);
        var flower = Target(new T("flower", 5, 0));
        var finder = Finder(0, 0, "Flower");
        world.Step();

        // At height -3 and distance 3, the late flower would win both searches over the one at
        // distance 5 if a second gathering took place.
        late.SetActive(true);
        flower.SetActive(false);
        world.Step();

        // The late flower was inactive at gathering time; the deactivated one stays and is still trackable.
        Assert.Equal("flower", finder.LowestTarget()!.SceneObject.Name);
        Assert.Equal("flower", finder.ClosestTarget(null)!.SceneObject.Name);
    }

    /// <summary>
    /// The finder stands at x = 0. Equal x counts as right, as does a missing target, and the
    /// target's height of 5 plays no part.
    /// </summary>
    [Theory]
    [InlineData(3f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-0.1f, -1)]
    public void TargetHorizontalDirection_points_at_the_target_and_right_at_equal_x(float targetX, int expected)
    {
        var finder = Finder(0, 0);
        var target = Target(new T("t", targetX, 5));

        Assert.Equal(expected, finder.TargetHorizontalDirection(target.Transform));
        Assert.Equal(1, finder.TargetHorizontalDirection(null));
    }

    [Fact]
    public void GetTargetTransform_and_GetTargetDistance()
    {
        // The finder has no target tags and the player is made after it, so the tag lookup does
        // not depend on the gathered list.
        var finder = Finder(1, 1);
        var player = Target(new T("player", 4, 5, Tag: "Player"));

        Assert.Same(player.Transform, finder.GetTargetTransform("Player"));
        Assert.Null(finder.GetTargetTransform("Ghost"));
        // From (1, 1) to (4, 5) is 3 across and 4 up, hence 5.
        Assert.Equal(5f, finder.GetTargetDistance(4, 5), 5);
    }
}
