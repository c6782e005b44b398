namespace Petalguard.Content;

/// <summary>
/// Builds the sprite atlas and synthesizes every sound on a worker thread while the window and graphics device are
/// being made, which takes the main thread about as long; the first scene then finds both ready.
/// </summary>
public static class StartupAssets
{
    private static Task? building;

    public static void Start() => building ??= Task.Run(Build);

    /// <summary>Waits for the build Start began; nothing to wait for when it was never started.</summary>
    public static void WaitUntilBuilt() => building?.GetAwaiter().GetResult();

    private static void Build()
    {
        _ = ArtLibrary.Atlas;
        foreach (var name in GameSounds.Names) GameSounds.Clip(name);
    }
}
