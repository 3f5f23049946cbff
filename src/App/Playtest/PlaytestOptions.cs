namespace App.Playtest;

/// <summary>What the command line of the playtest subcommand asked for.</summary>
internal sealed record PlaytestOptions
{
    public const int DefaultRuns = 10;

    public static readonly string Usage = $"""
        Usage: dotnet run -c Release --project src/App -- playtest [--game hockey|shape] [--persona NAME]... [limits...]
                 [--runs N] [--seed N] [--levels LIST] [--content DIR] [--json FILE] [--out FILE.png] [--jobs N]
        Plays every chosen level headless as players of several kinds would, --runs times for each persona, and
        prints a table: game, level, persona, runs, wins, win rate, the median game seconds from the start of a run
        to the level's end (of the runs that ended), and the losses by reason. Runs go in parallel on worker processes.
          --game hockey|shape        play only this game (default: both)
          --persona NAME             play as this persona; give it again for more (default: all five)
                                     perfect    the game's own bot: sees everything at once, moves as fast as it likes
                                     casual     an attentive new player
                                     slow       a young child, or a distracted adult
                                     idle       does what starts a level, then touches nothing
                                     holdstill  hockey: holds the press and lets go at the end of the route;
                                                shape: paints a wall only when it is the nearest and all else is still
        {PersonaLimits.Usage}
                                     (limits change every persona named but perfect; with no --persona, they make
                                     one casual player of their own)
          --runs N                   runs of each level for each persona (default: {DefaultRuns})
          --seed N                   seed the runs' seeds are drawn from (default: from the clock; the first line names it);
                                     the same seed and options give the same table
          --levels LIST              the levels to play, such as 1,3,5-7 (default: every level of each game)
          --content DIR              folder that holds hockey/ and shape/ with the level files (default: content beside the app)
          --json FILE                also write the table as JSON
          --out FILE.png             also draw the win rate per level as a chart, one line per persona
          --jobs N                   worker processes at once (default: half the cores, {DefaultJobs} here)
          --help                     show this text
        Losses: hockey "hit by a giant object", "final volley missed", "route ended with pucks", "route ended with
          no puck"; shape "wall N not full", "pieces ran out"; both "never ended": the level went on ten times
          as long as its route takes, and at least a minute, which is a fault of the game, not of the player.
        Exit codes: 0 every run ended; 1 a run never ended, or could not be played (the table says which);
          2 a bad option or level file; 4 the table, --json or --out could not be written; 130 or 143 stopped by Ctrl+C or SIGTERM.
        """;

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
        var options = new PlaytestOptions();
        var limits = new PersonaLimits();
        var names = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (PersonaLimits.TryRead(args, ref i, ref limits))
            {
                continue;
            }

            var name = args[i];
            options = name switch
            {
                "--game" => options with { Game = GameName(CommandLine.Value(args, ref i)) },
                "--persona" => Add(options, names, CommandLine.Value(args, ref i)),
                "--runs" => options with { Runs = (int)CommandLine.Number(args, ref i, min: 1, max: 10_000) },
                "--seed" => options with { Seed = CommandLine.Number(args, ref i, min: long.MinValue, max: long.MaxValue) },
                "--levels" => options with { Levels = LevelList.Parse(CommandLine.Value(args, ref i)) },
                "--content" => options with { ContentDirectory = CommandLine.PathValue(args, ref i) },
                "--json" => options with { JsonFile = CommandLine.PathValue(args, ref i) },
                "--out" => options with { ChartFile = CommandLine.PathValue(args, ref i) },
                "--jobs" => options with { Jobs = (int)CommandLine.Number(args, ref i, min: 1, max: 256) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"playtest does not take '{name}'; run 'playtest --help' to see its options"),
            };
        }

        return options with { Personas = limits.Choose(names) };
    }

    private static PlaytestOptions Add(PlaytestOptions options, List<string> names, string name)
    {
        names.Add(name);
        return options;
    }

    private static string GameName(string text) =>
        PlaytestGames.Named(text) is not null ? text : throw new CommandLineException($"--game takes hockey or shape, not '{text}'");
}
