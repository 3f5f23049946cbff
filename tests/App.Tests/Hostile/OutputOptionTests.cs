using System.Globalization;
using static App.Tests.Report.AnalyticsLines;

namespace App.Tests;

/// <summary>
/// Every output option of every command aimed where it must not or cannot write: a folder, a folder that does
/// not exist, a file of the system, a full device, the app's own files (directly or through a link) and the
/// run's --input file. Each is refused before the first frame with exit code 2, or, for the full device, the
/// run plays and ends with exit code 4; always one line on standard error, no stack trace, and the data
/// directory and the input file as they were (a run that played may only add to its log and event files).
/// </summary>
public sealed class OutputOptionTests : IDisposable
{
    private static readonly string[] PlayedFiles = ["engine.log", "engine.log.1", "analytics.jsonl", "app-events.jsonl", "attribution.jsonl"];

    private readonly TempFolder folder = new();
    private readonly BadFileRun run = new();
    private readonly string input;

    public OutputOptionTests()
    {
        // Pointer events for the recorder to write, and the app's files the outputs aim at, each with something in it.
        input = folder.WriteLines("input.jsonl", [.. Enumerable.Range(1, 50).Select(Drag)]);
        File.WriteAllText(Path.Combine(run.Data, "engine.log"), "the previous run's log\n");
        File.WriteAllText(Path.Combine(run.Data, "analytics.jsonl"), Event(Start, "level0") + "\n" + Event(Complete, "level0") + "\n");
        Directory.CreateDirectory(folder.File("a-folder"));
        File.CreateSymbolicLink(folder.File("link.out"), run.Prefs);
        SpecialFile.Fifo(folder.File("nobody-reads.fifo"));
        HardLink(folder.File("hard-link.out"), run.Prefs);
    }

    /// <summary>Where an output is aimed, the exit code and what the error line says besides the option.</summary>
    private static readonly Dictionary<string, (Func<OutputOptionTests, string> Target, int ExitCode, string Says)> Targets = new()
    {
        ["a folder"] = (t => t.folder.File("a-folder"), 2, "is a folder"),
        ["a missing folder"] = (t => t.folder.File(Path.Combine("missing", "out.file")), 2, "does not exist"),
        ["/proc/version"] = (_ => "/proc/version", 2, "a file of the system"),
        ["a FIFO nothing reads"] = (t => t.folder.File("nobody-reads.fifo"), 2, "a FIFO (named pipe) that nothing reads"),
        ["/dev/full"] = (_ => "/dev/full", 4, "cannot write /dev/full (No space left on device)"),
        ["a link to prefs.json"] = (t => t.folder.File("link.out"), 2, "prefs.json, which the app keeps"),
        ["a hard link to prefs.json"] = (t => t.folder.File("hard-link.out"), 2, "another name (a hard link) of"),
        ["prefs.json"] = (t => t.run.Prefs, 2, "would overwrite"),
        ["prefs.json's temporary file"] = (t => Path.Combine(t.run.Data, "prefs.json.4242-1.tmp"), 2, "which the app keeps"),
        ["engine.log"] = (t => Path.Combine(t.run.Data, "engine.log"), 2, "would overwrite"),
        ["the previous run's engine.log.1"] = (t => Path.Combine(t.run.Data, "engine.log.1"), 2, "would overwrite"),
        ["analytics.jsonl"] = (t => Path.Combine(t.run.Data, "analytics.jsonl"), 2, "would overwrite"),
        ["a screenshot of F12"] = (t => Path.Combine(t.run.Data, "screenshots", "shot.png"), 2, "screenshots folder"),
        ["a level file"] = (t => t.run.Level("hockey/level1.json"), 2, "level file"),
        ["the --input file"] = (t => t.input, 2, "the --input file"),
        ["the --input file spelt with .."] = (t => Path.Combine(t.folder.Path, "a-folder", "..", "input.jsonl"), 2, "the --input file"),
        ["an empty value"] = (_ => "", 2, "not an empty value"),
    };

    public static TheoryData<string, string> HeadlessCases =>
        Cases(["--record", "--stats"], Targets.Keys);

    // The report reads no --input file and no level file.
    public static TheoryData<string, string> ReportCases =>
        Cases(["--out"], Targets.Keys.Where(name => !name.StartsWith("the --input file", StringComparison.Ordinal) && name != "a level file"));

    public static TheoryData<string, string> WindowCases =>
        Cases(["--screenshot"], ["a folder", "a missing folder", "/proc/version", "a FIFO nothing reads", "/dev/full", "a link to prefs.json", "a hard link to prefs.json", "the --input file", "an empty value"]);

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(HeadlessCases))]
    public void AHeadlessOutputThatMayNotOrCannotBeWrittenEndsTheRunWithOneLine(string option, string target)
    {
        var (aim, exitCode, says) = Targets[target];

        AssertOutcome(option, aim(this), exitCode, says, [.. HeadlessRun(), option, aim(this)]);
    }

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void AReportChartThatMayNotOrCannotBeWrittenEndsTheReportWithOneLine(string option, string target)
    {
        var (aim, exitCode, says) = Targets[target];

        var result = AssertOutcome(option, aim(this), exitCode, says, ["report", "--data-dir", run.Data, option, aim(this)]);

        // Refused before anything is read; a chart that fails at the end comes after the table.
        Assert.Equal(exitCode == 4, result.StandardOutput.Contains("level0", StringComparison.Ordinal));
    }

    [WindowTheory]
    [MemberData(nameof(WindowCases))]
    public void AScreenshotThatMayNotOrCannotBeWrittenEndsTheWindowRunWithOneLine(string option, string target)
    {
        var (aim, exitCode, says) = Targets[target];
        string[] args = ["--frames", "10", "--seed", "1", "--scene", "hockey", "--width", "270", "--height", "480", "--content", run.Content, "--data-dir", run.Data, "--input", input, option, aim(this)];

        AssertOutcome(option, aim(this), exitCode, says, args);
    }

    /// <summary>Two outputs naming one file, directly or one through a link, are refused before either is written.</summary>
    [Theory]
    [InlineData("the same name")]
    [InlineData("a link to the other")]
    public void TwoOutputsNamingOneFileAreRefusedBeforeEitherIsWritten(string how)
    {
        var stats = folder.File("out.json");
        File.WriteAllText(stats, "kept");
        var record = stats;
        if (how != "the same name")
        {
            record = folder.File("out-link.jsonl");
            File.CreateSymbolicLink(record, stats);
        }

        var before = DataSnapshot.Take(run.Data);

        var result = AppProcess.RunTimed([.. HeadlessRun(), "--stats", stats, "--record", record]);

        result.AssertCleanEnd(2, maxErrorLines: 1);
        result.AssertErrorSays("--record and --stats name the same file");
        Assert.Equal("kept", File.ReadAllText(stats));
        DataSnapshot.Take(run.Data).AssertSameAs(before);
    }

    /// <summary>An output the checks let through is written as before: the recording replays the input's events, the statistics parse.</summary>
    [Fact]
    public void OutputsInAPlaceOfTheirOwnAreWrittenAndTheDataDirectoryKeepsItsFiles()
    {
        var stats = folder.File("stats.json");
        var record = Path.Combine(run.Data, "recording.jsonl");

        var result = AppProcess.RunTimed([.. HeadlessRun(), "--stats", stats, "--record", record]);

        result.AssertCleanEnd(0, maxErrorLines: 0);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(60, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Contains("\"pointer\": \"down\"", File.ReadAllText(record), StringComparison.Ordinal);
    }

    private static TheoryData<string, string> Cases(string[] options, IEnumerable<string> targets)
    {
        var data = new TheoryData<string, string>();
        foreach (var option in options)
        {
            foreach (var target in targets)
            {
                data.Add(option, target);
            }
        }

        return data;
    }

    private string[] HeadlessRun() =>
        ["--headless", "--frames", "60", "--seed", "1", "--scene", "hockey", "--content", run.Content, "--data-dir", run.Data, "--input", input];

    private AppResult AssertOutcome(string option, string target, int exitCode, string says, string[] args)
    {
        var dataBefore = DataSnapshot.Take(run.Data);
        var contentBefore = DataSnapshot.Take(run.Content);
        var inputBefore = File.ReadAllBytes(input);

        var result = AppProcess.RunTimed(args);

        var lines = result.ErrorLines;
        Assert.True(result.ExitCode == exitCode, $"{option} {target}: exit code {result.ExitCode}, not {exitCode}; standard error: {result.StandardError}");
        var line = Assert.Single(lines);
        Assert.StartsWith(AppProcess.ErrorPrefix, line, StringComparison.Ordinal);
        Assert.Contains(option, line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", result.StandardError, StringComparison.Ordinal);
        Assert.True(result.Elapsed < TimeSpan.FromSeconds(10), $"the run took {result.Elapsed.TotalSeconds:0.0} s");

        // Refused: nothing was written at all. Played to the end: only the run's log and event files changed.
        DataSnapshot.Take(run.Data).AssertSameAs(dataBefore, exitCode == 4 ? PlayedFiles : []);
        DataSnapshot.Take(run.Content).AssertSameAs(contentBefore);
        Assert.Equal(inputBefore, File.ReadAllBytes(input));
        return result;
    }

    private static void HardLink(string link, string target)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("ln", [target, link]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"ln {target} {link} failed");
    }

    private static string Drag(int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{(frame == 1 ? "down" : frame == 50 ? "up" : "move")}\", \"x\": {0.3 + (frame * 0.005):0.###}, \"y\": 0.7}}");
}
