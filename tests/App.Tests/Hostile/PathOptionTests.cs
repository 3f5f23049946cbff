namespace App.Tests;

/// <summary>
/// Every path option of every command given a value that names no usable file or folder: empty, blanks only,
/// a file where a folder belongs or a folder where a file belongs. Each is refused before anything is read or
/// written, with exit code 2 and one line naming the option; the data directory is left as it was.
/// </summary>
public sealed class PathOptionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly BadFileRun run = new();

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    /// <summary>The command line before the option, for each command and option that takes a path.</summary>
    private static readonly Dictionary<string, string[]> PathOptions = new()
    {
        ["--data-dir"] = ["--headless", "--frames", "5"],
        ["--input"] = ["--headless", "--frames", "5"],
        ["--record"] = ["--headless", "--frames", "5"],
        ["--stats"] = ["--headless", "--frames", "5"],
        ["--screenshot"] = ["--frames", "5"],
        ["--content"] = ["--headless", "--frames", "5"],
        ["report --data-dir"] = ["report"],
        ["report --out"] = ["report"],
        ["soak --data-dir"] = ["soak", "--levels", "1"],
    };

    public static TheoryData<string, string> EmptyValues()
    {
        var data = new TheoryData<string, string>();
        foreach (var option in PathOptions.Keys)
        {
            data.Add(option, "");
            data.Add(option, "  ");
        }

        return data;
    }

    /// <summary>A value that names the wrong kind of thing: the option, what it names, and what the line says.</summary>
    private static readonly Dictionary<string, (string Option, Func<PathOptionTests, string> Value, string Says)> OddValues = new()
    {
        ["--data-dir naming a file"] = ("--data-dir", t => t.run.Prefs, "is a file, not a folder"),
        ["--data-dir below a file"] = ("--data-dir", t => Path.Combine(t.run.Prefs, "data"), "is a file, not a folder"),
        ["--data-dir under /proc"] = ("--data-dir", _ => "/proc/self", "a folder of the system"),
        ["--content naming a file"] = ("--content", t => t.run.Prefs, "is a file, not a folder"),
        ["--input naming a folder"] = ("--input", t => t.run.Data, "is a folder"),
        ["--stats naming the data directory"] = ("--stats", t => t.run.Data, "is a folder"),
        ["report --data-dir naming a file"] = ("report --data-dir", t => t.run.Prefs, "is a file, not a folder"),
        ["soak --data-dir naming a file"] = ("soak --data-dir", t => t.run.Prefs, "is a file, not a folder"),
    };

    public static TheoryData<string> OddValueNames => [.. OddValues.Keys];

    [Theory]
    [MemberData(nameof(EmptyValues))]
    public void AnEmptyPathIsRefusedWithOneLineNamingTheOption(string option, string value)
    {
        var result = Run(option, value);

        result.AssertCleanEnd(2, maxErrorLines: 1);
        result.AssertErrorSays(AppProcess.ErrorPrefix, option.Split(' ')[^1], "not an empty value");
    }

    [Theory]
    [MemberData(nameof(OddValueNames))]
    public void APathOfTheWrongKindIsRefusedWithOneLineNamingTheOption(string name)
    {
        var (option, value, says) = OddValues[name];

        var result = Run(option, value(this));

        result.AssertCleanEnd(2, maxErrorLines: 1);
        result.AssertErrorSays(AppProcess.ErrorPrefix, option.Split(' ')[^1], says);
    }

    [Theory]
    [InlineData("--stats")]
    [InlineData("--data-dir")]
    [InlineData("--input")]
    public void ANameHoldingANulCharacterIsRefused(string option)
    {
        var exception = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--headless", option, "stats\0.json"]));

        Assert.Contains(option, exception.Message, StringComparison.Ordinal);
        Assert.Contains("NUL", exception.Message, StringComparison.Ordinal);
    }

    // The option's value is placed among the command's other options; the data directory is the prepared one unless the case names its own.
    private AppResult Run(string option, string value)
    {
        var before = DataSnapshot.Take(run.Data);
        var name = option.Split(' ')[^1];
        List<string> args = [.. PathOptions[option], name, value];
        if (name != "--data-dir")
        {
            args.AddRange(["--data-dir", run.Data]);
        }

        var result = AppProcess.RunTimed(args);
        DataSnapshot.Take(run.Data).AssertSameAs(before);
        return result;
    }
}
