using Petalguard.Content;
using Petalguard.Desktop;

StartupAssets.Start();
return CommandLine.Run(args, options =>
{
    var sceneName = options.Scene ?? GameScenes.StartScene;
    var buildList = GameScenes.BuildList();
    if (!buildList.Any(s => s.Name == sceneName))
    {
        Console.Error.WriteLine($"There is no scene \"{sceneName}\". Known scenes: {string.Join(", ", buildList.Select(s => s.Name))}.");
        return 2;
    }
    using var game = new PetalguardGame(options, sceneName);
    game.Run();
    return game.ExitCode;
});
