/*
 * Checks how CommandLine.Parse turns an argument array into an AppOptions value or refuses it with
 * a CommandLineException. The theories take their rows from static tables, where one string split
 * on spaces stands for the arguments. Accepted rows are compared as whole option values, refused
 * rows either by fragments of the message or by its exact text. A separate fact pins what an empty
 * command line gives, because the accepted rows are mostly built from a new AppOptions and would
 * follow a changed default unnoticed.
 */
namespace App.Tests;

/// <summary>
/// Since rows are split on every single space, no value in a table can itself hold a space, and a
/// doubled space would put an empty argument into the array.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The base for the expected values: each `with` makes a changed copy, so this one instance can
    /// serve all rows without one row affecting another.
    /// </summary>
    private static readonly AppOptions Defaults = new();

    /// <summary>
    /// A command line (split on spaces) and the options it should give. The expected options are
    /// boxed because <see cref="AppOptions"/> is internal and cannot appear in a public test signature.
    /// </summary>
    public static TheoryData<string, object> OptionCases => new()
    {
        { "--scene hockey", Defaults with { Scene = "hockey" } },
        { "--scene shape", Defaults with { Scene = "shape" } },
        { "--scene empty", Defaults with { Scene = "empty" } },
        { "--scene menu", Defaults },
        { "--headless", Defaults with { Headless = true } },
        { "--frames 1", Defaults with { Frames = 1 } },
        { "--frames 2147483647", Defaults with { Frames = int.MaxValue } },
        { "--seed -42", Defaults with { Seed = -42 } },
        { "--seed 9223372036854775807", Defaults with { Seed = long.MaxValue } },
        { "--seed 0", Defaults with { Seed = 0 } },
        { "--data-dir some/folder", Defaults with { DataDirectory = "some/folder" } },
        { "--input in.jsonl", Defaults with { InputFile = "in.jsonl" } },
        { "--record out.jsonl", Defaults with { RecordFile = "out.jsonl" } },
        { "--stats stats.json", Defaults with { StatsFile = "stats.json" } },
        { "--screenshot shot.png", Defaults with { ScreenshotFile = "shot.png" } },
        { "--width 200", Defaults with { Width = 200 } },
        { "--height 8192", Defaults with { Height = 8192 } },
        { "--fullscreen", Defaults with { Fullscreen = true } },
        { "--help", Defaults with { ShowHelp = true } },
        { "-h", Defaults with { ShowHelp = true } },
        { "--frames 5 --frames 9", Defaults with { Frames = 9 } },
        { "--autoplay --scene hockey", Defaults with { Autoplay = true, Scene = "hockey" } },
        { "--levels 5 --autoplay --scene hockey", Defaults with { Autoplay = true, Levels = 5, Scene = "hockey" } },
        { "--autoplay --scene shape --levels 2", Defaults with { Autoplay = true, Levels = 2, Scene = "shape" } },
        { "--content some/levels", Defaults with { ContentDirectory = "some/levels" } },
        { "--scene=hockey", Defaults with { Scene = "hockey" } },
        { "--frames=5 --seed=-3 --data-dir=d=e", Defaults with { Frames = 5, Seed = -3, DataDirectory = "d=e" } },
        { "--input @in.jsonl", Defaults with { InputFile = "@in.jsonl" } },
        { "--data-dir=--nowhere", Defaults with { DataDirectory = "--nowhere" } },
        { "--help --version", Defaults with { ShowHelp = true } },
        { "--version --help", Defaults with { ShowHelp = true } },
        { "-h --version --frames 3", Defaults with { ShowHelp = true, Frames = 3 } },
        {
            "--scene shape --headless --frames 3 --seed 7 --data-dir d --input i --record r --stats s --width 800 --height 600 --fullscreen",
            new AppOptions
            {
                Scene = "shape", Headless = true, Frames = 3, Seed = 7, DataDirectory = "d", InputFile = "i",
                RecordFile = "r", StatsFile = "s", Width = 800, Height = 600, Fullscreen = true,
            }
        },
        {
            "--screenshot s.png --width 1080 --height 1920 --scene hockey",
            Defaults with { ScreenshotFile = "s.png", Width = 1080, Height = 1920, Scene = "hockey" }
        },
    };

    /// <summary>
    /// Comparing the whole value means a row also fails when its option disturbs a field it should
    /// leave alone. The rows fix some finer rules too: in "--frames 5 --frames 9" the last value
    /// wins, giving 9, and "--data-dir=d=e" is cut at the first equals sign, giving "d=e". A value
    /// starting with two dashes is accepted only when joined on: "--data-dir=--nowhere" parses,
    /// while "--data-dir --nowhere" is among the refused rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionCases))]
    public void EachOptionSetsItsOwnField(string commandLine, object expected)
    {
        // The cast back to AppOptions makes this a typed comparison by value. As an example,
        // "--seed -42" reaches Parse as the two arguments "--seed" and "-42".
        Assert.Equal((AppOptions)expected, CommandLine.Parse(commandLine.Split(' ')));
    }

    /// <summary>
    /// The expected values are written out as literals, since a comparison with a new AppOptions
    /// would pass whatever the defaults were. A deliberate change of default has to be made here as
    /// well.
    /// </summary>
    [Fact]
    public void AnEmptyCommandLineStartsTheMenuInAPortraitWindow()
    {
        // An empty array is needed here: splitting an empty string would give one empty argument,
        // not none.
        var options = CommandLine.Parse([]);

        Assert.Equal("menu", options.Scene);
        // 540 by 960 is a 9:16 window, taller than it is wide.
        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);
        Assert.False(options.Headless);
        Assert.False(options.Fullscreen);
        Assert.False(options.ShowHelp);
        // Null stands for "not given" and must stay distinct from a real value: the row "--seed 0"
        // expects a seed of 0, not null.
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.InputFile);
        Assert.Null(options.RecordFile);
        Assert.Null(options.StatsFile);
        Assert.Null(options.ScreenshotFile);
    }

    /// <summary>A bad command line (split on spaces) and the texts its error message must hold.</summary>
    public static TheoryData<string, string[]> BadCases => new()
    {
        { "--frames abc", ["--frames", "'abc'"] },
        { "--frames 0", ["--frames", "'0'"] },
        { "--frames -3", ["--frames", "'-3'"] },
        { "--frames 1.5", ["--frames", "'1.5'"] },
        { "--frames 2147483648", ["--frames", "'2147483648'"] },
        { "--frames", ["--frames", "needs a value"] },
        { "--frames --headless", ["--frames", "needs a value"] },
        { "--seed 9223372036854775808", ["--seed", "'9223372036854775808'"] },
        { "--width 199", ["--width", "'199'"] },
        { "--height 8193", ["--height", "'8193'"] },
        { "--scene golf", ["--scene", "'golf'"] },
        { "--scene Hockey", ["--scene", "'Hockey'"] },
        { "--scene", ["--scene", "needs a value"] },
        { "--input", ["--input", "needs a value"] },
        { "--data-dir --headless", ["--data-dir", "needs a value"] },
        { "--bogus", ["'--bogus'"] },
        { "--headless headless", ["'headless'"] },
        { "--headless --screenshot x.png", ["--screenshot", "--headless"] },
        { "--screenshot x.png --headless", ["--screenshot", "--headless"] },
        { "--levels 3", ["--levels", "--autoplay"] },
        { "--autoplay --levels 0", ["--levels", "'0'"] },
        { "--autoplay", ["--autoplay", "--scene hockey", "--scene shape"] },
        { "--autoplay --scene menu", ["--autoplay", "--scene hockey", "--scene shape"] },
        { "--content", ["--content", "needs a value"] },
        { "--data-dir --nowhere", ["--data-dir", "needs a value"] },
        { "--frames 5 --frames", ["--frames", "needs a value"] },
        { "--frames abc --frames 5", ["--frames", "'abc'"] },
        { "--scene= --headless", ["--scene", "needs a value"] },
        { "--autoplay --scene golf", ["--scene", "'golf'"] },
        { "--headless report", ["'report'"] },
        { "/h", ["'/h'"] },
    };

    /// <summary>A command line (split on spaces) and the whole of its refusal.</summary>
    public static TheoryData<string, string> RefusedInOurWords => new()
    {
        { "--version --frames 3", "--version takes no other options; run it alone" },
        { "--frames 3 --version", "--version takes no other options; run it alone" },
        { "--version --headless --scene golf", "--version takes no other options; run it alone" },
        { "--fullscreen=true", "--fullscreen takes no value; drop '=true'" },
        { "--headless=false", "--headless takes no value; drop '=false'" },
        { "--scene hockey --autoplay:yes", "--autoplay takes no value; drop ':yes'" },
        { "--frames=--headless", "--frames takes a whole number from 1 to 2147483647, not '--headless'" },
        { "--levels=--x --autoplay --scene hockey", "--levels takes a whole number from 1 to 1000000, not '--x'" },
    };

    /// <summary>
    /// These rows pin the entire message, so any rewording must be made in the table too. They also
    /// fix which complaint comes first: "--version --headless --scene golf" is refused for
    /// combining --version with others, although "--scene golf" is an error by itself. For switches
    /// that take no value, the message quotes the separator as typed, '=true' or ':yes'.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedInOurWords))]
    public void AMisusedOptionIsRefusedSayingWhatToChange(string commandLine, string message)
    {
        // Assert.Throws accepts this exact exception type only, so a FormatException or
        // OverflowException escaping from number parsing would fail the test.
        var exception = Assert.Throws<CommandLineException>(() => CommandLine.Parse(commandLine.Split(' ')));

        Assert.Equal(message, exception.Message);
    }

    /// <summary>
    /// Only fragments are checked, so the rest of the wording may change freely. Several rows sit
    /// just outside a limit: 2147483648 is one more than int.MaxValue, and 199 and 8193 lie next to
    /// the accepted 200 and 8192. An early mistake is not forgiven by a later good value, as
    /// "--frames abc --frames 5" shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCases))]
    public void ABadArgumentThrowsAMessageThatNamesTheOption(string commandLine, string[] expectedInMessage)
    {
        var exception = Assert.Throws<CommandLineException>(() => CommandLine.Parse(commandLine.Split(' ')));

        // Every fragment has to occur in the same message, in any order; the first one missing
        // ends the test.
        foreach (var text in expectedInMessage)
        {
            // Ordinal comparison keeps case significant, so for "--scene Hockey" the message must
            // quote the value as typed, with its capital.
            Assert.Contains(text, exception.Message, StringComparison.Ordinal);
        }
    }
}
