/*
 * Starts the built app through AppProcess, so the choice of subcommand, the exit code and both
 * output streams are those of the real entry point. The successful run reads its analytics from a
 * temporary folder and writes its chart there, and Dispose then disposes of that folder.
 */
using static App.Tests.Report.AnalyticsLines;

namespace App.Tests.Report;

/// <summary>The built app started as a child process: "report" as its first argument selects the report, and only there.</summary>
public sealed class ReportProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ReportAsTheFirstArgumentPrintsTheTableAndWritesTheChart()
    {
        // One start and one completion of the same level give the "100 %" looked for below.
        folder.WriteLines("analytics.jsonl", Event(Start, "level0"), Event(Complete, "level0"));

        var (exitCode, output, error) = RunApp("report", "--data-dir", folder.Path);

        Assert.True(exitCode == 0, error);
        Assert.Contains("100 %", output, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("progression-report.png")));
    }

    /// <summary>
    /// In the second case "report" comes after another option, so it does not select the report and
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(2, "report", "--bogus")]
    [InlineData(2, "--headless", "report")]
    public void ABadReportCommandLineExitsTwoWithTheAppsPrefix(int expectedExitCode, params string[] args)
    {
        var (exitCode, _, error) = RunApp(args);

        Assert.Equal(expectedExitCode, exitCode);
        Assert.StartsWith(AppProcess.ErrorPrefix, error, StringComparison.Ordinal);
        // "   at " is how .NET begins a stack trace line, so an unhandled exception would fail
        // here.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Output, string Error) RunApp(params string[] args) => AppProcess.Run(args);
}
