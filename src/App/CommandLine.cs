namespace App;

/// <summary>Reads the app's own command line into <see cref="AppOptions"/>.</summary>
internal static class CommandLine
{
    /// <summary>The options <paramref name="args"/> ask for.</summary>
    /// <exception cref="CommandLineException">The first fault of the command line, in the words of its option.</exception>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var commandLine = new Cli.AppCommandLine(TextWriter.Null, TextWriter.Null);
        return commandLine.App.Read(commandLine.Parse(args));
    }
}
