using Petalguard.Content;
using Petalguard.Desktop;
using Petalguard.Desktop.Soak;
using Petalguard.Engine.Input;

StartupAssets.Start();
// Every level file is checked in full on a worker while the command line is read and the window opens; the first
// scene waits for that check (GameScenes.BuildList), so a bad file is refused before anything is played.
_ = Task.Run(() => LevelLibrary.Shipped.Stages);
var knownScenes = GameScenes.KnownSceneNames();
return CommandLine.Run(args, knownScenes, GameScenes.SceneNames, options =>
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
        if (!knownScenes.Contains(replay.Scene))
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
