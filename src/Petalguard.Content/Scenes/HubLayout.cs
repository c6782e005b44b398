namespace Petalguard.Content;

/// <summary>
/// Where the hub puts things, worked out from the stage list: the stages of each world stand in a row in the
/// order of their indices, and after each world a cage bars the way on, held by one lock per regular stage of
/// that world; the world's boss stage waits behind its cage. World 0 is the practice garden: its stages stand first, nearest the gardener's start, and hold no
/// lock. A stage or a world added later finds its place without the hub being edited.
/// </summary>
public sealed record HubLayout(LevelData Ground, IReadOnlyList<HubLayout.Point> Points, IReadOnlyList<HubLayout.Cage> Cages)
{
    /// <summary>Space between two stage points of a world.</summary>
    public const float PointSpacing = 6;

    /// <summary>Space before a world's first point, and between its last point and its cage.</summary>
    public const float Margin = 5;

    /// <summary>Open garden past the last cage.</summary>
    public const float Beyond = 9;

    public const float StartX = 0;

    /// <summary>The world whose stages come before the first cage and bar nothing.</summary>
    public const int PracticeWorld = 0;

    public sealed record Point(LevelData Level, float X);

    /// <summary>A cage standing at x, barring the way to the world after <paramref name="World"/>; its locks are that world's stages.</summary>
    public sealed record Cage(int World, float X, IReadOnlyList<LevelData> Locks);

    public static HubLayout Of(LevelLibrary levels)
    {
        var points = new List<Point>();
        var cages = new List<Cage>();
        var x = StartX;
        foreach (var world in levels.Stages.GroupBy(level => level.Stage.World).OrderBy(group => group.Key))
        {
            var stages = world.OrderBy(level => level.Stage.StageIndex).ToList();
            var regular = stages.Where(level => !level.IsBossStage).ToList();
            x += Margin;
            foreach (var stage in regular)
            {
                points.Add(new Point(stage, x));
                x += PointSpacing;
            }
            x += Margin - PointSpacing;
            if (world.Key != PracticeWorld && regular.Count > 0) cages.Add(new Cage(world.Key, x, regular));
            foreach (var boss in stages.Where(level => level.IsBossStage))
            {
                x += Margin;
                points.Add(new Point(boss, x));
            }
        }
        // The wall at the left end stands at the view's edge when the camera rests at its bound, and the ground drawn
        // past it fills the angled view's corner.
        var left = StartX - 12;
        var right = x + Beyond;
        var ground = new LevelData(
            new LevelStage(-1, GameController.TitleScreenScene, "Garden", true, false, 0, null, 0),
            StageBackdrop.Meadow, StageTiles.MeadowSet, MusicNames.Hub, new Vector2(StartX, 0),
            new LevelBounds(StartX - 1, right - 6, 3.6f, 8),
            [new LevelBlock(left, 0, new Vector2(right - left, 2), StageTiles.Grass)],
            [], [], [], [], [], [], null);
        return new HubLayout(ground, points, cages);
    }
}
