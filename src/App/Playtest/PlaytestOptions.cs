namespace App.Playtest;

/// <summary>What the command line of the playtest subcommand asked for.</summary>
internal sealed record PlaytestOptions
{
    public const int DefaultRuns = 10;

    public string? Game { get; init; }

    public IReadOnlyList<Persona> Personas { get; init; } = Persona.BuiltIn;

    public int Runs { get; init; } = DefaultRuns;

    public long? Seed { get; init; }

    /// <summary>The levels to play, from 1, or null for all of them.</summary>
    public IReadOnlySet<int>? Levels { get; init; }

    public string? ContentDirectory { get; init; }

    public string? JsonFile { get; init; }

    public string? ChartFile { get; init; }

    /// <summary>
    /// Worker processes at once. Half the cores by default: measured on a 15-core machine, 7 or 8 workers finished
    /// the table as soon as 15 did, and each run went twice as fast; beyond that the workers only wait on one another
    /// (the runtime's own compiler and collector threads, and the memory they share).
    /// </summary>
    public int Jobs { get; init; } = DefaultJobs;

    /// <summary>Half the machine's cores, at least one.</summary>
    public static int DefaultJobs => Math.Max(1, Environment.ProcessorCount / 2);

    public bool ShowHelp { get; init; }

    /// <summary>The games to play, in order.</summary>
    public IReadOnlyList<IPlaytestGame> Games => Game is { } name ? [PlaytestGames.Named(name)!] : PlaytestGames.All;

    /// <summary>Reads the arguments that follow "playtest".</summary>
    /// <exception cref="CommandLineException">An argument the playtest does not take, or a bad value.</exception>
    public static PlaytestOptions Parse(IReadOnlyList<string> args)
    {
        var commandLine = new Cli.AppCommandLine(TextWriter.Null, TextWriter.Null);
        return commandLine.Playtest.Read(commandLine.Parse(["playtest", .. args]));
    }
}
