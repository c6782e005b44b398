using System.CommandLine;

namespace Petalguard.Desktop;

/// <summary>Parses the command line; a wrong option prints the usage and gives a non-zero exit code.</summary>
public static class CommandLine
{
    public static int Run(string[] args, Func<LaunchOptions, int> start)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene of the build list." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress and the log (default: the user's data folder)." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, to repeat a run." };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames." };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--frames must be 1 or more.");
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG at this path (with --frames, the Nth frame; default 1)." };
        var bench = new Option<bool>("--bench") { Description = "Measure the renderer against a plain SpriteBatch with 2,000 animated sprites, print the numbers and quit." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Also write everything the game plays to this WAV file." };

        var root = new RootCommand("Petalguard: water the flowers, keep the enemies off them.")
        {
            scene, dataDir, seed, frames, screenshot, bench, mute, recordAudio,
        };
        root.SetAction(parsed => start(new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Bench = parsed.GetValue(bench),
            Mute = parsed.GetValue(mute),
            RecordAudio = parsed.GetValue(recordAudio),
        }));

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine();
            root.Parse("--help").Invoke();
            return 2;
        }
        return result.Invoke();
    }
}
