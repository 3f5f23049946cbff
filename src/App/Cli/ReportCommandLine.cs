/*
 * Declares the two path options of the report subcommand and reads a parse of them into
 * ReportOptions. The constructor puts them on Command, and Read looks the values up through those
 * same option objects, so one instance has to serve both. The defaults named in the help text are
 * not filled in here: Read passes on just what the parse holds.
 */
using System.CommandLine;
using App.Report;

namespace App.Cli;

/// <summary>The command line of the report subcommand.</summary>
internal sealed class ReportCommandLine
{
    public const string Notes = """
        Exit codes:
          0    done
          1    the drawing library did not load
          2    a bad argument, an --out the app may not write, or no analytics.jsonl to read
          4    the chart could not be written
        """;

    private readonly Option<string?> dataDirectory = CliOption.PathName("--data-dir", "DIR", "folder that holds analytics.jsonl (default: the app's data folder)", folder: true);
    private readonly Option<string?> outFile = CliOption.PathName("--out", "FILE.png", "where to write the chart (default: progression-report.png in the data folder)");

    public ReportCommandLine()
    {
        // Each entry in the braces becomes an Add call on the command.
        Command = new Command("report", "Counts the level starts, completions and fails in analytics.jsonl, prints them as a table and draws a bar chart.")
        {
            dataDirectory,
            outFile,
        };
    }

    public Command Command { get; }

    /// <summary>The options the command line asked for; it must have parsed without errors.</summary>
    public ReportOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(dataDirectory),
        OutFile = result.GetValue(outFile),
        ShowHelp = result.Action is HelpWithNotes,
    };
}
