namespace App.Report;

/// <summary>What the command line of the report subcommand asked for.</summary>
internal sealed record ReportOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null means the chart goes into the data directory under the default name, with no check
    /// against the app's own files.
    /// </summary>
    public string? OutFile { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments that follow "report".</summary>
    /// <exception cref="CommandLineException">An argument the report does not take, or an option without its value.</exception>
    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var commandLine = new Cli.AppCommandLine(TextWriter.Null, TextWriter.Null);
        return commandLine.Report.Read(commandLine.Parse(["report", .. args]));
    }
}
