namespace Petalguard.Content;

/// <summary>The tunes a level file or a scene may name as its music.</summary>
public static class MusicNames
{
    public const string Hub = "hub";
    public const string World1 = "world1";
    public const string World2 = "world2";
    public const string World3 = "world3";
    public const string Boss = "boss";
    public const string StageComplete = "stage-complete";

    public static IReadOnlyList<string> All { get; } = [Hub, World1, World2, World3, Boss, StageComplete];
}
