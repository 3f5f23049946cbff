namespace App.Soak;

/// <summary>What the command line of the soak subcommand asked for.</summary>
internal sealed record SoakOptions
{
    public const int DefaultLevels = 1_000;

    public int Levels { get; init; } = DefaultLevels;

    /// <summary>The one game to play, or null for both.</summary>
    public string? Game { get; init; }

    public long? Seed { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>
    /// Parse reads on after --help, so a bad argument beside it still ends in an error and not in
    /// the usage text.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The games to play, in order.</summary>
    public IReadOnlyList<string> Games => Game is { } game ? [game] : ["hockey", "shape"];

    /// <summary>Reads the arguments that follow "soak".</summary>
    /// <exception cref="CommandLineException">An argument the soak does not take, or a bad value.</exception>
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var commandLine = new Cli.AppCommandLine(TextWriter.Null, TextWriter.Null);
        return commandLine.Soak.Read(commandLine.Parse(["soak", .. args]));
    }
}
