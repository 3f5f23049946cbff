namespace App.Report;

/// <summary>What the command line of the report subcommand asked for.</summary>
internal sealed record ReportOptions
{
    public const string Usage = """
        Usage: dotnet run --project src/App -- report [--data-dir DIR] [--out FILE.png]
        Counts the level starts, completions and fails in analytics.jsonl, prints them as a table and draws a bar chart.
          --data-dir DIR             folder that holds analytics.jsonl (default: the app's data folder)
          --out FILE.png             where to write the chart (default: progression-report.png in the data folder)
          --help                     show this text
        Exit codes: 0 done, 1 the drawing library did not load, 2 a bad argument, an --out the app may not write or
          no analytics.jsonl to read, 4 the chart could not be written.
        """;

    public string? DataDirectory { get; init; }

    public string? OutFile { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments that follow "report".</summary>
    /// <exception cref="CommandLineException">An argument the report does not take, or an option without its value.</exception>
    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ReportOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            options = name switch
            {
                "--data-dir" => options with { DataDirectory = CommandLine.PathValue(args, ref i) },
                "--out" => options with { OutFile = CommandLine.PathValue(args, ref i) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"report takes --data-dir, --out and --help, not '{name}'; run 'report --help' to see them"),
            };
        }

        return options;
    }
}
