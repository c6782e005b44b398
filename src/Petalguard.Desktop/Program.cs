using Petalguard.Content;
using Petalguard.Desktop;
using Petalguard.Desktop.Soak;
using Petalguard.Engine.Input;

StartupAssets.Start();
var sceneNames = GameScenes.BuildList().Select(s => s.Name).ToList();
return CommandLine.Run(args, sceneNames, options =>
{
    if (options.SoakMinutes is { } minutes) return Soak(minutes, options.Seed ?? 1);
    InputRecording? replay = null;
    if (options.Replay != null)
    {
        try
        {
            replay = InputRecording.FromBytes(File.ReadAllBytes(options.Replay));
        }
        catch (Exception error) when (error is RecordingFormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--replay \"{options.Replay}\" cannot be played: {error.Message}.");
            return CommandLine.UsageExitCode;
        }
        if (!sceneNames.Contains(replay.Scene))
        {
            Console.Error.WriteLine($"--replay \"{options.Replay}\" starts in the scene \"{replay.Scene}\", which this version does not have.");
            return CommandLine.UsageExitCode;
        }
    }
    // The windowless part of the start is made on a worker while the window opens.
    var preparation = new StartPreparation(options, options.Scene ?? GameScenes.StartScene, replay);
    using var game = new PetalguardGame(options, preparation);
    game.Run();
    return game.ExitCode;
});

static int Soak(double minutes, int seed)
{
    var passed = true;
    foreach (var scene in GameScenes.BuildList())
    {
        var result = SoakRun.Play(scene.Name, seed, minutes * 60, warmUpSeconds: Math.Min(60, minutes * 30));
        Console.WriteLine(result);
        passed &= result.Passed;
    }
    return passed ? 0 : 1;
}
