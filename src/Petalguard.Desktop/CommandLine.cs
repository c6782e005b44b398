using System.CommandLine;

namespace Petalguard.Desktop;

/// <summary>Parses the command line; a wrong option prints the usage and gives a non-zero exit code.</summary>
public static class CommandLine
{
    public const int DefaultBenchSprites = 2000;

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
        var bench = new Option<int?>("--bench")
        {
            Description = $"Measure the renderer against a plain SpriteBatch with this many animated sprites (default {DefaultBenchSprites:N0}), print the numbers and quit.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        bench.Validators.Add(result =>
        {
            // Read from the token, so a word where the count belongs gets this message instead of a failed conversion.
            if (result.Tokens.Count == 1 && !(int.TryParse(result.Tokens[0].Value, out var sprites) && sprites >= 1))
                result.AddError("--bench takes a number of sprites, 1 or more.");
        });
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };

        var root = new RootCommand("Petalguard: water the flowers, keep the enemies off them.")
        {
            scene, dataDir, seed, frames, screenshot, bench, mute,
        };
        root.SetAction(parsed => start(new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            BenchSprites = parsed.GetResult(bench) == null ? null : parsed.GetValue(bench) ?? DefaultBenchSprites,
            Mute = parsed.GetValue(mute),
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
