/*
 * Feeds analytics files to ReportCommand.Run within the test process and checks the exit code, the
 * two texts and the chart on disk. A test usually writes its input into the temp folder, mostly
 * with lines built by AnalyticsLines, calls the Run helper with command-line arguments, then
 * examines the returned tuple and the files left behind. The expected codes are 0 for a report or
 * help, 2 for refused arguments or a missing analytics file, and 4 for a chart that fails during
 * writing. Being in the InProcessRuns collection keeps these tests from running in parallel with
 * the other classes in it.
 */
using System.Buffers.Binary;
using App.Report;
using static App.Tests.Report.AnalyticsLines;

namespace App.Tests.Report;

/// <summary>The report subcommand run in-process on files in a temp folder, its output and error caught.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ReportCommandTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// xUnit constructs the class anew for each test case, so files written by one case are not
    /// there for the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AReportPrintsTheTableTheSkippedLinesAndWritesTheChartIntoTheDataDirectory()
    {
        folder.WriteLines(
            "analytics.jsonl",
            Event(Start, "level1"), Event(Fail, "level1"), "", "garbage", Event(Start, "level1"), Event(Complete, "level1"), Event(Start, "level0"), "{}");

        var (exitCode, output, error) = Run("--data-dir", folder.Path);

        Assert.True(exitCode == 0, error);
        Assert.Equal(string.Empty, error);
        var lines = output.TrimEnd('\n').Split('\n');
        // Keeps the first word of the table's rows in printed order. level0 must come first
        // although the file mentions level1 before it.
        Assert.Equal(["level0", "level1", "total"], lines.Where(l => l.StartsWith("level", StringComparison.Ordinal) || l.StartsWith("total", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]));
        // level1 has two starts and one completion, and 1 / 2 is 50 %.
        Assert.EndsWith("50 %", lines.Single(l => l.StartsWith("level1", StringComparison.Ordinal)), StringComparison.Ordinal);
        var analytics = Path.Combine(folder.Path, "analytics.jsonl");
        Assert.Contains($"skipped 2 malformed lines of {analytics} (first at line 4)", lines);
        // Without --out the chart goes under this name into the data directory.
        var chart = Path.Combine(folder.Path, "progression-report.png");
        Assert.Equal($"chart written to {chart}", lines[^1]);
        AssertPng(chart);
    }

    /// <summary>A file with events and blank lines only, and one with blank lines only: nothing was malformed, so nothing was skipped.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileWithoutAMalformedLineSaysNothingOfSkippedLines(bool withEvents)
    {
        // The second case includes a line of two spaces, so a line of nothing but white space must
        // count as blank, not as malformed.
        folder.WriteLines("analytics.jsonl", withEvents ? [Event(Start, "level0"), "", Event(Complete, "level0")] : ["", "  "]);

        var (exitCode, output, error) = Run("--data-dir", folder.Path);

        Assert.True(exitCode == 0, error);
        // With no events the run still exits 0, but prints a notice in place of the chart's path.
        Assert.Contains(withEvents ? "chart written to" : "holds no progression events", output, StringComparison.Ordinal);
        Assert.DoesNotContain("skipped", output, StringComparison.Ordinal);
    }

    /// <summary>Charts of one progression, of very many (upright names), of huge counts and of odd names.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(150, 2)]
    [InlineData(2, 1_000_000)]
    public void TheChartIsAPngOfTheSizeForItsGroups(int progressions, int startsEach)
    {
        var lines = new List<string>();
        for (var p = 0; p < progressions; p++)
        {
            // The second progression gets a name far wider than its group, to draw a shortened
            // label. The case with one progression has no such name.
            var name = p == 1 ? "level1 of a very long name that cannot fit under its group" : $"level{p}";
            lines.Add(Event(Start, name));
            lines.Add(Event(Complete, name));
        }

        var file = folder.WriteLines("analytics.jsonl", [.. lines]);
        // The extra starts are streamed to the file instead of being held in the list, since one
        // case asks for a million. The block closes the file before the report opens it.
        using (var more = File.AppendText(file))
        {
            var start = Event(Start, "level0");
            // Counts from 1 because level0 already has one start: 1,000,000 starts mean 999,999
            // more lines, and 1 means none. Only level0 gets extras.
            for (var extra = 1; extra < startsEach; extra++)
            {
                more.Write(start + "\n");
            }
        }

        var chart = folder.File("chart.png");

        var (exitCode, _, error) = Run("--data-dir", folder.Path, "--out", chart);

        Assert.True(exitCode == 0, error);
        var (width, height) = AssertPng(chart);
        // The expected size is worked out from the number of progressions alone, so a huge count
        // of starts must not change the picture's dimensions.
        Assert.Equal(ReportChart.Size(progressions), new ScottPlot.PixelSize(width, height));
    }

    [Theory]
    [InlineData("no-such-folder")]
    [InlineData("empty-folder")]
    public void AMissingFileExitsTwoNamingItAndWhatToDo(string dataDirectory)
    {
        // Made in both cases, but only one points at it: the other names a folder that is absent.
        // A missing folder and a folder without the file must give the same kind of message.
        Directory.CreateDirectory(folder.File("empty-folder"));

        var (exitCode, output, error) = Run("--data-dir", folder.File(dataDirectory));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        Assert.StartsWith(Platform.Diagnostics.ProgramName.ErrorPrefix, error, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(folder.File(dataDirectory), "analytics.jsonl"), error, StringComparison.Ordinal);
        Assert.Contains("play a level", error, StringComparison.Ordinal);
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        // TrimEnd takes off the final line end first; otherwise Split would add an empty piece and
        // a one-line message would count as two.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// --scene and --frames are options the app takes but the report does not; --out and --data-dir
    /// are given without their value. The first argument is the one the message must name.
    /// </summary>
    [Theory]
    [InlineData("--scene", "hockey")]
    [InlineData("--out")]
    [InlineData("--data-dir")]
    [InlineData("--frames", "5")]
    public void ABadArgumentExitsTwoWithOneLineAndReadsNothing(params string[] args)
    {
        var (exitCode, output, error) = Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        Assert.StartsWith(Platform.Diagnostics.ProgramName.ErrorPrefix, error, StringComparison.Ordinal);
        Assert.Contains(args[0], error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>An --out that names one of the files the app keeps in the data directory, however it is spelt.</summary>
    [Theory]
    [InlineData("analytics.jsonl", "analytics.jsonl")]
    [InlineData("app-events.jsonl", "app-events.jsonl")]
    [InlineData("attribution.jsonl", "attribution.jsonl")]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("prefs.json.tmp", "prefs.json.tmp")]
    [InlineData("services.json", "services.json")]
    [InlineData("engine.log", "engine.log")]
    [InlineData("screenshots/../analytics.jsonl", "analytics.jsonl")]
    [InlineData("./engine.log", "engine.log")]
    public void AnOutThatWouldOverwriteAFileTheAppKeepsExitsTwoWithOneLineAndTouchesNothing(string outFile, string kept)
    {
        // A usable analytics file is in place, so the refusal can only be about --out and not
        // about missing input.
        folder.WriteLines("analytics.jsonl", Event(Start, "level0"), Event(Complete, "level0"));
        // When the kept file is analytics.jsonl itself, the events written above must stay and not
        // be replaced by the filler text.
        if (kept != "analytics.jsonl")
        {
            folder.WriteLines(kept, "the app's own");
        }

        var before = File.ReadAllText(folder.File(kept));

        var (exitCode, output, error) = Run("--data-dir", folder.Path, "--out", Path.Combine(folder.Path, outFile));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        // The message gives the plain path of the kept file, not the spelling typed:
        // "screenshots/../analytics.jsonl" is reported as analytics.jsonl in the data directory.
        Assert.Equal($"{Platform.Diagnostics.ProgramName.ErrorPrefix}report: --out would overwrite {folder.File(kept)}, which the app keeps; give another file\n", error);
        Assert.Equal(before, File.ReadAllText(folder.File(kept)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.png"));
    }

    [Fact]
    public void TheOutIsRefusedBeforeTheAnalyticsFileIsLookedFor()
    {
        // Two things are wrong here, a forbidden --out and no analytics file; which message
        // appears shows which check runs first.
        var (exitCode, _, error) = Run("--data-dir", folder.Path, "--out", folder.File("engine.log"));

        Assert.Equal(2, exitCode);
        Assert.Contains("--out would overwrite", error, StringComparison.Ordinal);
        Assert.DoesNotContain("play a level first", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnOutSpeltInOtherCaseIsRefusedWhereTheFileSystemIgnoresCaseAndWrittenElsewhere()
    {
        var analytics = folder.WriteLines("analytics.jsonl", Event(Start, "level0"), Event(Complete, "level0"));
        var before = File.ReadAllText(analytics);
        // Asks the file system itself whether case matters, not the operating system's name. This
        // must come before the run, which may create a file under the upper-case name.
        var sameFile = File.Exists(folder.File("ANALYTICS.JSONL"));

        var (exitCode, _, error) = Run("--data-dir", folder.Path, "--out", folder.File("ANALYTICS.JSONL"));

        // Where case is ignored the two names are one file and the run is refused with 2;
        // elsewhere the chart becomes a separate file and the code is 0. The analytics file stays
        // unchanged either way.
        Assert.Equal(sameFile ? 2 : 0, exitCode);
        Assert.Equal(sameFile, error.Contains("--out would overwrite", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(analytics));
    }

    [Fact]
    public void HelpListsTheReportsOptionsAndExitsZero()
    {
        var (exitCode, output, _) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
        Assert.Contains("--out", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileWithoutAnyEventSaysSoWritesNoChartAndExitsZero()
    {
        // One blank line and one malformed line, so the notice must say "1 malformed line" in the
        // singular, against "2 malformed lines" in the first test.
        folder.WriteLines("analytics.jsonl", "", "not an event");

        var (exitCode, output, error) = Run("--data-dir", folder.Path);

        Assert.Equal(0, exitCode);
        Assert.Equal(string.Empty, error);
        Assert.Contains("holds no progression events", output, StringComparison.Ordinal);
        Assert.Contains("skipped 1 malformed line of", output, StringComparison.Ordinal);
        // This is the start of the table's heading, so neither table nor chart may appear when
        // there is nothing to count.
        Assert.DoesNotContain("progression  starts", output, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.png"));
    }

    /// <summary>Where the chart cannot go: a folder that does not exist, or a folder itself; refused before the file is read.</summary>
    [Theory]
    [InlineData("missing/chart.png", "does not exist")]
    [InlineData(".", "is a folder")]
    public void AnOutWhereTheChartCannotGoExitsTwoWithOneLineBeforeTheTable(string outFile, string expectedInError)
    {
        // The events are valid, so the table would be printed if --out were checked later; the
        // empty output below proves the order.
        folder.WriteLines("analytics.jsonl", Event(Start, "level0"), Event(Complete, "level0"));

        var (exitCode, output, error) = Run("--data-dir", folder.Path, "--out", Path.Combine(folder.Path, outFile));

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        Assert.Contains(expectedInError, error, StringComparison.Ordinal);
        Assert.Contains("--out", error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        // Searches subfolders too, so a chart written into a newly made "missing" folder would be
        // found.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>A chart that fails while it is written (a full device) comes after the table, with exit code 4.</summary>
    [Fact]
    public void AChartThatFailsToBeWrittenExitsFourAfterTheTableWithOneLine()
    {
        folder.WriteLines("analytics.jsonl", Event(Start, "level0"), Event(Complete, "level0"));

        // /dev/full is a Linux device that can be opened but fails writes as if the disk were
        // full, so the path gets past the early checks on --out and the error comes only while the
        // chart is written.
        var (exitCode, output, error) = Run("--data-dir", folder.Path, "--out", "/dev/full");

        Assert.Equal(4, exitCode);
        // The row of totals shows that the table was already out when the chart failed.
        Assert.Contains("total", output, StringComparison.Ordinal);
        Assert.DoesNotContain("chart written", output, StringComparison.Ordinal);
        Assert.Contains("--out: cannot write /dev/full", error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// Calls the command with string writers in place of the console. Their line end is fixed to
    /// "\n" so that the expected texts and the splitting hold on Windows as well.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = ReportCommand.Run(args, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }

    // A PNG opens with its signature and then the IHDR chunk, whose first fields are the width and height.
    private static (int Width, int Height) AssertPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // A floor on the size, so that a file with a correct header but hardly any picture data
        // does not pass.
        Assert.True(bytes.Length > 10_000, $"a chart of only {bytes.Length} bytes");
        Assert.Equal(PngSignature, bytes[..8]);
        // The signature takes bytes 0 to 7 and the chunk's length 8 to 11, so its type is at 12 to
        // 15. Width follows at 16 and height at 20, both big-endian.
        Assert.Equal("IHDR"u8.ToArray(), bytes[12..16]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
