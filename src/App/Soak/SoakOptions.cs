namespace App.Soak;

/// <summary>What the command line of the soak subcommand asked for.</summary>
internal sealed record SoakOptions
{
    public const int DefaultLevels = 1_000;

    public const string Usage = """
        Usage: dotnet run -c Release --project src/App -- soak [--levels N] [--game hockey|shape] [--seed S] [--data-dir D]
        Lets the bots play many levels of each game headless in one run and checks that no component throws, that the
        scene holds as many objects after every level reset as after the first, and that the managed heap stays flat.
          --levels N                 levels of each game (default: 1000)
          --game hockey|shape        play only this game (default: hockey, then shape)
          --seed S                   seed of the shared random generator (default: from the clock; the summary names it)
          --data-dir D               folder for prefs.json, engine.log and the other files, kept afterwards
                                     (default: a fresh folder in the temp folder, deleted afterwards)
          --help                     show this text
        Exit codes: 0 every check held, 1 a check failed (the summary says which), 2 a bad option or level file,
          130 or 143 stopped by Ctrl+C or SIGTERM (the game being played ends with its summary line).
        """;

    public int Levels { get; init; } = DefaultLevels;

    /// <summary>The one game to play, or null for both.</summary>
    public string? Game { get; init; }

    public long? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The games to play, in order.</summary>
    public IReadOnlyList<string> Games => Game is { } game ? [game] : ["hockey", "shape"];

    /// <summary>Reads the arguments that follow "soak".</summary>
    /// <exception cref="CommandLineException">An argument the soak does not take, or a bad value.</exception>
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            options = name switch
            {
                "--levels" => options with { Levels = (int)CommandLine.Number(args, ref i, min: 1, max: 1_000_000) },
                "--game" => options with { Game = GameName(CommandLine.Value(args, ref i)) },
                "--seed" => options with { Seed = CommandLine.Number(args, ref i, min: long.MinValue, max: long.MaxValue) },
                "--data-dir" => options with { DataDirectory = CommandLine.PathValue(args, ref i) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"soak takes --levels, --game, --seed, --data-dir and --help, not '{name}'; run 'soak --help' to see them"),
            };
        }

        return options;
    }

    private static string GameName(string text) =>
        text is "hockey" or "shape" ? text : throw new CommandLineException($"--game takes hockey or shape, not '{text}'");
}
