using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace App.Cli;

/// <summary>The library's help of a command, then the command's own notes: what the options alone do not say, and the exit codes.</summary>
internal sealed class HelpWithNotes(Func<Command, string> notes) : SynchronousCommandLineAction
{
    private readonly HelpAction help = new() { MaxWidth = Width() };

    // Help is asked for; a fault elsewhere on the same command line does not stop it.
    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        help.Invoke(parseResult);
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine(notes(parseResult.CommandResult.Command).TrimEnd());
        return 0;
    }

    // The terminal's width, or a wide page when the help goes to a file or a pipe.
    private static int Width()
    {
        try
        {
            return Console.IsOutputRedirected || Console.WindowWidth <= 0 ? 120 : Math.Max(Console.WindowWidth, 80);
        }
        catch (IOException)
        {
            return 120;
        }
    }
}
