namespace Petalguard.Content;

/// <summary>How far a level's ground reaches: the stage ends at its outer edges.</summary>
internal readonly record struct StageExtent(float Left, float Right, float Bottom)
{
    public static StageExtent Of(LevelData level) => new(
        level.Ground.Min(b => b.Left),
        level.Ground.Max(b => b.Right),
        level.Ground.Min(b => b.Bottom));
}
