/*
 * Checks how command line arguments become LaunchOptions or a refusal in words. The Parse helper
 * runs CommandLine.Parse with a fixed list of scenes and string writers, and returns the options,
 * the exit code and both texts. Options come back only when the game should start: a refusal gives
 * null with exit code 2, and help gives null with 0. Tests of paths work in a temporary folder
 * that is made for each test and deleted after it.
 */
using Petalguard.Desktop;

namespace Petalguard.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The messages print the names in this order, so the expected texts below depend on it.
    /// </summary>
    private static readonly string[] Scenes = ["TitleScreen", "Meadow", "Demo"];
    private readonly string folder = Directory.CreateTempSubdirectory("petalguard-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (LaunchOptions? Options, int ExitCode, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (options, exitCode) = CommandLine.Parse(args, Scenes, output, error);
        return (options, exitCode, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each text is only a part of the expected message, as the test looks for it inside the error
    /// output. The cases cover words, fractions, a number too large for an int, values below the
    /// minimum, missing values and blank paths.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--frames", "abc"], "--frames takes a whole number of 1 or more, not \"abc\"." },
        { ["--frames", "1.5"], "not \"1.5\"" },
        { ["--frames", "99999999999"], "not \"99999999999\"" },
        { ["--frames", "0"], "not \"0\"" },
        { ["--frames"], "--frames" },
        { ["--seed", "abc"], "--seed takes a whole number, not \"abc\"." },
        { ["--soak", "-1"], "--soak takes a number of minutes" },
        { ["--scene", "Dragon"], "There is no scene \"Dragon\". Known scenes: TitleScreen, Meadow, Demo." },
        { ["--data-dir", ""], "--data-dir needs the name of a folder" },
        { ["--data-dir", " "], "--data-dir needs the name of a folder" },
        { ["--screenshot", ""], "--screenshot needs the path of a file" },
        { ["--record", ""], "--record needs the path of a file" },
        { ["--replay", "/no/such/recording"], "there is no such file" },
        { ["--bench", "0"], "--bench takes a whole number of sprites of 1 or more, not \"0\"." },
        { ["--bench", "many"], "not \"many\"" },
        { ["--window", "12x9"], "--window wants WIDTHxHEIGHT" },
        { ["--window", "960 by 540"], "\"960 by 540\" is not." },
    };

    [Fact]
    public void A_window_size_is_read_as_width_by_height()
    {
        Assert.Equal((960, 540), Parse("--window", "960x540").Options!.WindowSize);
        // Without the option the size is null, so a caller can tell that none was asked for.
        Assert.Null(Parse().Options!.WindowSize);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_option_says_what_is_wrong_in_words_and_exits_with_2(string[] args, string message)
    {
        var (options, exitCode, _, error) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The name of an exception type in the text would mean that a raw exception had been
        // printed instead of a sentence.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Paths_that_cannot_take_a_file_are_refused_at_start_up_with_one_line()
    {
        // A plain file cannot serve as a folder, so paths beneath it can never be created. The
        // cases also try a folder where a file is wanted and a file where a folder is wanted.
        var regularFile = Path.Combine(folder, "plain.txt");
        File.WriteAllText(regularFile, "x");
        string[][] cases =
        [
            ["--screenshot", folder],
            ["--screenshot", Path.Combine(regularFile, "shot.png")],
            ["--record", Path.Combine(regularFile, "deeper", "run.rec")],
            ["--data-dir", regularFile],
            ["--data-dir", Path.Combine(regularFile, "saves")],
        ];
        foreach (var args in cases)
        {
            var (options, exitCode, _, error) = Parse(args);
            Assert.Null(options);
            Assert.Equal(2, exitCode);
            // Empty pieces are dropped, so the line break at the end does not count as a second
            // line.
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        // Checking a path must not write to a file that is already there.
        Assert.Equal("x", File.ReadAllText(regularFile));
    }

    /// <summary>
    /// With no number after it, the option falls back to 2000. In the last case the next argument
    /// is another option, which must not be read as the count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench" }, 2000)]
    [InlineData(new[] { "--bench", "10000" }, 10000)]
    [InlineData(new[] { "--bench", "--mute" }, 2000)]
    public void The_bench_takes_an_optional_sprite_count(string[] args, int sprites)
    {
        var (options, exitCode, _, error) = Parse(args);

        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
        Assert.Equal(sprites, options!.BenchSprites);
    }

    [Fact]
    public void Good_options_are_parsed_and_a_checked_path_leaves_nothing_behind()
    {
        // The folder "new" does not exist yet, and a path inside it must still be accepted.
        var shot = Path.Combine(folder, "new", "shot.png");
        // The seed's value starts with a dash and must be read as the number -4, not as another
        // option.
        var (options, exitCode, _, error) = Parse("--scene", "Demo", "--seed", "-4", "--frames", "600", "--screenshot", shot, "--print-state", "--mute");

        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
        // The options are compared as whole values, so a property set by mistake would fail the
        // test too.
        Assert.Equal(new LaunchOptions { Scene = "Demo", Seed = -4, Frames = 600, Screenshot = shot, PrintState = true, Mute = true }, options);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void A_replay_takes_its_scene_and_seed_from_the_recording()
    {
        var recording = Path.Combine(folder, "run.rec");
        // An empty file is enough, because parsing accepts the recording without reading a scene
        // or seed from it.
        File.WriteAllText(recording, "");

        // The recording brings its own scene and seed, so giving a seed beside it is refused, and
        // so is recording during a replay.
        Assert.Contains("leave out --scene and --seed", Parse("--replay", recording, "--seed", "3").Error, StringComparison.Ordinal);
        Assert.Contains("cannot be used together", Parse("--replay", recording, "--record", Path.Combine(folder, "b.rec")).Error, StringComparison.Ordinal);
        Assert.Equal(recording, Parse("--replay", recording).Options?.Replay);
    }

    [Fact]
    public void Help_lists_the_scene_names_and_starts_nothing()
    {
        var (options, exitCode, output, _) = Parse("--help");

        // Null options with exit code 0 mean that the work is done, so null alone is no sign of an
        // error.
        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Contains("TitleScreen, Meadow, Demo", output, StringComparison.Ordinal);
        Assert.Contains("--replay", output, StringComparison.Ordinal);
    }

    /// <summary>A start only checks that its scene exists; the names in build order (slower to find) are read only to be printed.</summary>
    [Theory]
    [InlineData(new[] { "--scene", "Meadow" }, false, "")]
    [InlineData(new string[0], false, "")]
    [InlineData(new[] { "--scene", "Dragon" }, true, "Known scenes: TitleScreen, Meadow, Demo.")]
    [InlineData(new[] { "--frames", "abc" }, true, "Start in this scene: TitleScreen, Meadow, Demo.")]
    [InlineData(new[] { "--help" }, true, "Start in this scene: TitleScreen, Meadow, Demo.")]
    public void The_scene_names_in_order_are_read_only_when_printed(string[] args, bool printed, string text)
    {
        // Counts the calls to the function that supplies the ordered names.
        var asked = 0;
        var output = new StringWriter();
        // This set answers whether a scene exists. Its order differs from that of Scenes, so names
        // printed from it would not be sure to match the expected text.
        var known = new HashSet<string>(["Demo", "Meadow", "TitleScreen"]);

        // Both writers are the same one, so the text is found whether it goes out as help or as an
        // error.
        var (options, _) = CommandLine.Parse(args, known, () =>
        {
            asked++;
            return Scenes;
        }, output, output);

        Assert.Equal(printed, asked > 0);
        // In these cases the names are printed only when the game does not start, so options and
        // printed names exclude each other.
        Assert.Equal(!printed, options != null);
        Assert.Contains(text, output.ToString(), StringComparison.Ordinal);
    }
}
