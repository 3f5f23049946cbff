namespace App.Report;

/// <summary>
/// The report subcommand: reads analytics.jsonl from the data directory, prints the progression table
/// and writes the bar chart. Exit codes: 0 done; 1 the native drawing library did not load; 2 a bad argument
/// (an --out naming one of the app's own files, a folder, or a place that cannot be written among them) or
/// no file to read; 4 the chart could not be written (a full disk, say; the table is still printed).
/// </summary>
internal static class ReportCommand
{
    public const string AnalyticsFileName = "analytics.jsonl";

    public const string DefaultChartFileName = "progression-report.png";

    /// <summary>Runs the report for the arguments after "report", writing to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Cli.AppCommandLine.Run(["report", .. args], output, error);

    /// <summary>Runs the report the command line asked for.</summary>
    public static int Execute(ReportOptions options, TextWriter output, TextWriter error)
    {
        var dataDirectory = options.DataDirectory ?? DataDirectory.Default();
        try
        {
            // The chart never takes the place of one of the app's files, and a place it cannot go is refused before anything is read.
            OutputPaths.CheckFolder("--data-dir", dataDirectory);
            if (options.OutFile is { } outFile)
            {
                new OutputPaths(dataDirectory).Claim("--out", outFile);
            }
        }
        catch (CommandLineException exception)
        {
            error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}report: {exception.Message}");
            return 2;
        }

        var analytics = Path.Combine(dataDirectory, AnalyticsFileName);
        if (Read(analytics, error) is not { } report)
        {
            return 2;
        }

        if (report.Rows.Count == 0)
        {
            output.WriteLine($"{analytics} holds no progression events, so there is nothing to report and no chart was written; play a level first");
            WriteSkipped(report, analytics, output);
            return 0;
        }

        ReportTable.Write(report, output);
        WriteSkipped(report, analytics, output);

        var chart = options.OutFile ?? Path.Combine(dataDirectory, DefaultChartFileName);
        if (WriteChart(report, chart, out var exitCode) is { } problem)
        {
            error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}the chart was not written: {problem}");
            return exitCode;
        }

        output.WriteLine($"chart written to {chart}");
        return 0;
    }

    private static ProgressionReport? Read(string analytics, TextWriter error)
    {
        try
        {
            return ProgressionReport.ReadFile(analytics);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            error.WriteLine(
                $"{Platform.Diagnostics.ProgramName.ErrorPrefix}there is no {analytics} to report on; play a level first (the games write it as you play), " +
                $"or point --data-dir at the folder that holds {AnalyticsFileName}");
        }
        catch (Platform.Storage.BoundedFileException exception)
        {
            error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}cannot read {analytics}: it {exception.Problem}; point --data-dir at the folder that holds the app's {AnalyticsFileName}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}cannot read {analytics}: {exception.Message}");
        }

        return null;
    }

    private static void WriteSkipped(ProgressionReport report, string analytics, TextWriter output)
    {
        if (report.MalformedLines > 0)
        {
            var lines = report.MalformedLines == 1 ? "line" : "lines";
            output.WriteLine($"skipped {report.MalformedLines} malformed {lines} of {analytics} (first at line {report.FirstMalformedLine})");
        }
    }

    // Null when the chart was written, else what went wrong and what to do about it, with the exit code it earns.
    private static string? WriteChart(ProgressionReport report, string path, out int exitCode)
    {
        exitCode = 4;
        byte[] png;
        try
        {
            png = ReportChart.Png(report);
        }
        catch (Exception exception) when (ReportChart.IsLibraryMissing(exception))
        {
            exitCode = 1;
            return ReportChart.LibraryMissingText(exception);
        }

        if (Directory.Exists(path))
        {
            return $"{path} is a folder; give --out a file name, such as {Path.Combine(path, DefaultChartFileName)}";
        }

        try
        {
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return $"the folder of {path} does not exist; create it, or give --out a file in a folder that does";
        }
        catch (UnauthorizedAccessException)
        {
            return $"{path} may not be written here; give --out a file in a folder you can write to";
        }
        catch (IOException exception)
        {
            return $"--out: cannot write {path} ({FileErrorText.Reason(exception)}); free some space or give another file";
        }
    }
}
