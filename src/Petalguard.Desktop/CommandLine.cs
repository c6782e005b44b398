/*
 * Turns the arguments into a LaunchOptions or an exit code, without starting anything itself until
 * Run calls the start function it was given. Parse declares the options, and their validators and
 * custom parsers add errors in plain words to the parse result. With errors it prints them and the
 * usage; without, it invokes the result, whose action fills the options, and then lets
 * LaunchChecks refuse them. Scene names come in two forms, a set for the check and a function for
 * the ordered list, so that the list is made only for printing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Petalguard.Desktop;

/// <summary>
/// Parses the command line. A wrong option prints what is wrong and the usage; a path that cannot serve gets
/// one line; either way the exit code is 2 and nothing has started.
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    public const int DefaultBenchSprites = 2000;

    /// <summary>
    /// Parses and starts. A start needs only to know whether a scene exists; the names in their order, which may
    /// take longer to find, are asked for only when they are printed (help, or an unknown scene).
    /// </summary>
    public static int Run(string[] args, IReadOnlySet<string> knownScenes, Func<IReadOnlyList<string>> sceneNamesInOrder, Func<LaunchOptions, int> start)
    {
        // No options means the run is over: the exit code is then that of the help or of a
        // refusal.
        var (options, exitCode) = Parse(args, knownScenes, sceneNamesInOrder, Console.Out, Console.Error);
        return options == null ? exitCode : start(options);
    }

    /// <summary>The options to start with, or none and the exit code when the run ends here (help, or a refused option).</summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, IReadOnlyList<string> sceneNames, TextWriter output, TextWriter error) =>
        Parse(args, new HashSet<string>(sceneNames, StringComparer.Ordinal), () => sceneNames, output, error);

    internal static (LaunchOptions? Options, int ExitCode) Parse(
        string[] args, IReadOnlySet<string> knownScenes, Func<IReadOnlyList<string>> sceneNamesInOrder, TextWriter output, TextWriter error)
    {
        var scene = new Option<string?>("--scene") { HelpName = "NAME" };
        // Leaving the option out passes, as the name is then null. The ordered names are asked for
        // only once a name has failed.
        scene.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string?>();
            if (name != null && !knownScenes.Contains(name)) result.AddError($"There is no scene \"{name}\". Known scenes: {string.Join(", ", sceneNamesInOrder())}.");
        });
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for saved progress and the log (default: the user's data folder)." };
        // int.MinValue serves as "no lower limit", so negative seeds are accepted; --frames starts
        // at 1.
        var seed = WholeNumber("--seed", "Seed for the game's random numbers, to repeat a run.", int.MinValue);
        var frames = WholeNumber("--frames", "Quit after this many frames (1/60 s of play each).", 1);
        var screenshot = new Option<string?>("--screenshot") { HelpName = "PATH", Description = "Save the last frame drawn as a PNG at this path (with --frames, the Nth frame; default 1)." };
        var record = new Option<string?>("--record") { HelpName = "FILE", Description = "Write the run's seed and every frame's input to this file." };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Play back a file written with --record: its scene, seed, saved progress and input." };
        var printState = new Option<bool>("--print-state") { Description = "At the end of the run, print a digest of the game's state (scene, player, wave, enemies)." };
        var soak = new Option<double?>("--soak")
        {
            HelpName = "MINUTES",
            Description = "Play every scene headless with seeded random input for this many simulated minutes each, check that nothing fails or grows, and quit.",
            CustomParser = result => ParseMinutes(result),
        };
        // The arity lets --bench stand without a number, which then means the default count.
        var bench = new Option<int?>("--bench")
        {
            HelpName = "SPRITES",
            Description = $"Measure the renderer against a plain SpriteBatch with this many animated sprites (default {DefaultBenchSprites:N0}), print the numbers and quit.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => ParseBenchSprites(result),
        };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var window = new Option<string?>("--window") { HelpName = "WIDTHxHEIGHT", Description = "Open the window at this size in pixels (default 1280x720)." };
        // Checks the text with the same WindowSize that later makes the value, so a size that
        // passes here does not turn into null in the options.
        window.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && WindowSize(text) == null) result.AddError($"--window wants WIDTHxHEIGHT, width 320 to 7680 and height 160 to 7680, such as 960x540; \"{text}\" is not.");
        });
        var recordAudio = new Option<string?>("--record-audio") { HelpName = "FILE", Description = "Write what the run plays to this WAV file, frame by frame in game time, instead of playing it." };

        var root = new RootCommand("Petalguard: water the flowers, keep the enemies off them.")
        {
            scene, dataDir, seed, frames, screenshot, record, replay, printState, soak, bench, mute, recordAudio, window,
        };
        // Set by the action below and by nothing else; if it is still null after the invocation,
        // something other than a start, such as the help, has run.
        LaunchOptions? options = null;
        // Runs during Invoke, not here. For --bench, a missing result means the option was not
        // given and leaves BenchSprites null, while --bench alone gives 2000; the two must stay
        // apart, because null means no benchmark was asked for.
        root.SetAction(parsed => options = new LaunchOptions
        {
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
            PrintState = parsed.GetValue(printState),
            SoakMinutes = parsed.GetValue(soak),
            BenchSprites = parsed.GetResult(bench) == null ? null : parsed.GetValue(bench) ?? DefaultBenchSprites,
            Mute = parsed.GetValue(mute),
            RecordAudio = parsed.GetValue(recordAudio),
            WindowSize = parsed.GetValue(window) is { } size ? WindowSize(size) : null,
        });

        var config = new InvocationConfiguration { Output = output, Error = error };
        var result = root.Parse(args);
        // The help, printed after an error or when asked for, is the only other place the names appear.
        if (result.Errors.Count > 0 || result.Action != root.Action) scene.Description = "Start in this scene: " + string.Join(", ", sceneNamesInOrder()) + ".";
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors) error.WriteLine(parseError.Message);
            error.WriteLine();
            // The usage goes to the error writer too, so it follows the messages and leaves the
            // normal output empty.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
            return (null, UsageExitCode);
        }
        // For a normal start this runs the action that fills the options; for --help it prints the
        // help and the options stay null.
        var exitCode = result.Invoke(config);
        if (options == null) return (null, exitCode);
        // These checks need the finished options, so they come after the invocation. A refusal
        // prints its one line without the usage, but with the same exit code 2.
        var refusal = LaunchChecks.Refusal(options);
        if (refusal != null)
        {
            error.WriteLine(refusal);
            return (null, UsageExitCode);
        }
        return (options, 0);
    }

    /// <summary>An option taking one whole number; anything else is refused in words, not with a type name.</summary>
    private static Option<int?> WholeNumber(string name, string description, int minimum) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = result =>
        {
            // Null stands for a missing number, which gets its own message below.
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            // A leading sign is the one extra allowed: "-5" is a seed, but "1.5", "1,000" and " 5"
            // are refused, and so is 3000000000, which does not fit an int. The invariant culture
            // keeps the result the same on any machine.
            if (text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum) return value;
            var wanted = minimum == int.MinValue ? "a whole number" : $"a whole number of {minimum} or more";
            result.AddError(text == null ? $"{name} needs {wanted}." : $"{name} takes {wanted}, not \"{text}\".");
            // The null is not mistaken for an option left out, because the error added above ends
            // Parse before the options are made.
            return null;
        },
    };

    /// <summary>--bench alone draws the default count; a count given must be a whole number of 1 or more.</summary>
    private static int? ParseBenchSprites(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return DefaultBenchSprites;
        var text = result.Tokens[0].Value;
        // No sign, space or separator is allowed, so "+5" and "1,000" are refused; "0" parses but
        // fails the minimum.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var sprites) && sprites >= 1) return sprites;
        result.AddError($"--bench takes a whole number of sprites of 1 or more, not \"{text}\".");
        return null;
    }

    private static double? ParseMinutes(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        // Fractions and exponents count, so "0.5" is half a minute and "1e2" is 100. The upper
        // limit of 24 * 60 = 1440 is itself allowed, and the two comparisons also turn away NaN
        // and infinity.
        if (text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && minutes > 0 && minutes <= 24 * 60) return minutes;
        result.AddError(text == null ? "--soak needs a number of minutes." : $"--soak takes a number of minutes above 0 (at most a day), not \"{text}\".");
        return null;
    }

    /// <summary>
    /// Returns null for text that is not a size within the limits; the validator turns that into an
    /// error message.
    /// </summary>
    private static (int Width, int Height)? WindowSize(string text)
    {
        // "960x540" and "960X540" split into two parts; "960" gives one and "960x540x2" three, and
        // both are refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var width) || !int.TryParse(parts[1], out var height)) return null;
        // The limits themselves are allowed: 320x160 passes, 319x160 does not.
        if (width is < 320 or > 7680 || height is < 160 or > 7680) return null;
        return (width, height);
    }
}
