using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Platform.Content;
using Platform.Diagnostics;

namespace App.Cli;

/// <summary>
/// The whole command line: the app's own options and the report, soak and playtest subcommands, with the
/// help and version options. Every refusal is one line on standard error, after the program's name, with exit
/// code 2.
/// </summary>
internal sealed class AppCommandLine
{
    public const int RefusedExitCode = 2;

    // "@file" is a file name like any other, and "-abc" no bundle of flags.
    private static readonly ParserConfiguration Parser = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    private readonly Dictionary<Command, (string Notes, Func<string, string> Unknown)> texts = [];
    private readonly HelpOption help;
    private readonly VersionOption version = new() { Description = "show the version" };

    public AppCommandLine(TextWriter output, TextWriter error)
    {
        help = Help();
        App.Command.Add(help);
        App.Command.Add(version);
        texts[App.Command] = (AppCommand.Notes, AppCommand.Unknown);
        Add(Report.Command, ReportCommandLine.Notes);
        Add(Soak.Command, SoakCommandLine.Notes);
        Add(Playtest.Command, PlaytestCommandLine.Notes, PlaytestCommandLine.Unknown);

        App.Command.SetAction(result => AppRun.Run(App.Read(result)));
        Report.Command.SetAction(result => global::App.Report.ReportCommand.Execute(Report.Read(result), output, error));
        Soak.Command.SetAction(result => global::App.Soak.SoakCommand.Execute(Soak.Read(result), output, error));
        Playtest.Command.SetAction(result => global::App.Playtest.PlaytestCommand.Execute(Playtest.Read(result), output, error));
    }

    public AppCommand App { get; } = new();

    public ReportCommandLine Report { get; } = new();

    public SoakCommandLine Soak { get; } = new();

    public PlaytestCommandLine Playtest { get; } = new();

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var commandLine = new AppCommandLine(output, error);
        try
        {
            var result = commandLine.Parse(args);
            return result.Invoke(new InvocationConfiguration
            {
                Output = output,
                Error = error,

                // The app answers Ctrl+C and SIGTERM itself, after the frame; a fault is its own to report.
                ProcessTerminationTimeout = null,
                EnableDefaultExceptionHandler = false,
            });
        }
        catch (CommandLineException exception)
        {
            error.WriteLine($"{ProgramName.ErrorPrefix}{exception.Message}");
            return RefusedExitCode;
        }
        catch (ContentFileException exception)
        {
            // A level the game cannot finish loading is refused before any scene starts.
            error.WriteLine($"{ProgramName.ErrorPrefix}bad level file: {exception.Message}");
            return RefusedExitCode;
        }
    }

    /// <summary>The parse of <paramref name="args"/>, ready to run: help and version, or options without a fault.</summary>
    /// <exception cref="CommandLineException">The first fault of the command line, in the words of its option.</exception>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var result = CliOption.WithJoinedValues(args, () => App.Command.Parse(args, Parser));
        if (result.GetResult(help) is not null && result.Action is not HelpWithNotes)
        {
            // Help answers whatever else is on the line, --version too, in either order.
            var withoutVersion = args.Where(arg => !version.Name.Equals(arg, StringComparison.Ordinal)).ToList();
            result = CliOption.WithJoinedValues(withoutVersion, () => App.Command.Parse(withoutVersion, Parser));
        }

        return FirstError(result, args) is { } message ? throw new CommandLineException(message) : result;
    }

    /// <summary>Every command of the command line, the app's own first.</summary>
    public IEnumerable<Command> Commands => texts.Keys;

    private void Add(Command command, string notes, Func<string, string>? unknown = null)
    {
        App.Command.Add(command);
        texts[command] = (notes, unknown ?? (token => Unknown(command, token)));
    }

    // A subcommand of a few options lists them, so the refusal says at once what it takes.
    private static string Unknown(Command command, string token)
    {
        var names = command.Options.Select(option => option.Name).Append("--help").ToArray();
        return $"{command.Name} takes {string.Join(", ", names[..^1])} and {names[^1]}, not '{token}'; run '{command.Name} --help' to see them";
    }

    // A bad value first, as its option words it; then an argument no option takes; then options that do not go together.
    private string? FirstError(ParseResult result, IReadOnlyList<string> args)
    {
        if (result.Action is HelpWithNotes)
        {
            return null;
        }

        if (result.GetResult(version) is not null && args.Count > 1)
        {
            return "--version takes no other options; run it alone";
        }

        if (SubcommandAfterOptions(result))
        {
            return AppCommand.Unknown(result.CommandResult.Command.Name);
        }

        if (result.Errors.Count == 0)
        {
            return null;
        }

        if (FlagGivenAValue(result.CommandResult.Command, args) is { } flagged)
        {
            return flagged;
        }

        if (result.Errors.FirstOrDefault(error => error.SymbolResult is OptionResult or ArgumentResult) is { } valueError)
        {
            return valueError.Message;
        }

        return result.UnmatchedTokens.Count > 0 ? texts[result.CommandResult.Command].Unknown(result.UnmatchedTokens[0]) : result.Errors[0].Message;
    }

    // "--fullscreen=true": the library reads "true" as an argument of its own, which no option takes.
    private static string? FlagGivenAValue(Command command, IReadOnlyList<string> args)
    {
        var flags = command.Options.Concat(command.Parents.OfType<Command>().SelectMany(parent => parent.Options.Where(option => option.Recursive)))
            .Where(option => option.Arity.MaximumNumberOfValues == 0)
            .SelectMany(option => option.Aliases.Append(option.Name))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var arg in args)
        {
            var joint = arg.IndexOfAny(['=', ':']);
            if (joint > 0 && flags.Contains(arg[..joint]))
            {
                return $"{arg[..joint]} takes no value; drop '{arg[joint..]}'";
            }
        }

        return null;
    }

    // A subcommand comes first: "--headless report" is the app's command line with an unknown "report" in it.
    private bool SubcommandAfterOptions(ParseResult result) =>
        result.CommandResult.Command != App.Command
        && result.RootCommandResult.Children.OfType<OptionResult>().Any(option => !option.Implicit);

    // Our help: -h or --help (not the library's "/?" or "/h", which could be a path) in every command.
    private HelpOption Help() => new("--help", "-h")
    {
        Description = "show this text",
        Recursive = true,
        Action = new HelpWithNotes(command => texts[command].Notes),
    };
}
