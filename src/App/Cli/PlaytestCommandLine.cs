/*
 * Declares the options of the playtest subcommand and turns a parse of them into PlaytestOptions.
 * The constructor hangs the options on Command, which the caller parses with; Read then looks the
 * values up through the same option objects, so one instance must do both. Names of games and
 * personas are checked while parsing, through OptionValues, whereas personas and limits are
 * combined only in Read.
 */
using System.CommandLine;
using App.Playtest;

namespace App.Cli;

/// <summary>The command line of the playtest subcommand.</summary>
internal sealed class PlaytestCommandLine
{
    /// <summary>
    /// The persona list, loss reasons and exit codes are fixed words, so a change to any of them in
    /// the code that plays has to be repeated here by hand. The indentation up to the closing
    /// quotes is stripped; only the spaces beyond it show.
    /// </summary>
    public const string Notes = """
        Personas:
          perfect    the game's own bot: sees everything at once, moves as fast as it likes
          casual     an attentive new player
          slow       a young child, or a distracted adult
          idle       does what starts a level, then touches nothing
          holdstill  hockey: holds the press and lets go at the end of the route;
                     shape: paints a wall only when it is the nearest and all else is still
        The limits change every persona named but perfect; with no --persona, they make one casual player of their own.

        Losses: hockey "hit by a giant object", "final volley missed", "route ended with pucks", "route ended with
          no puck"; shape "wall N not full", "pieces ran out"; both "never ended": the level went on ten times
          as long as its route takes, and at least a minute, which is a fault of the game, not of the player.

        Exit codes:
          0        every run ended
          1        a run never ended, or could not be played (the table says which)
          2        a bad option or level file
          4        the table, --json or --out could not be written
          130, 143 stopped by Ctrl+C or SIGTERM
        """;

    /// <summary>
    /// The name stands here twice, to declare the option and to word its refusal, and the two must
    /// agree.
    /// </summary>
    private readonly Option<string?> game = CliOption.Valued("--game", "hockey|shape", "play only this game (default: both)", text => OptionValues.GameName("--game", text));
    private readonly Option<IReadOnlyList<string>> personas = CliOption.Listed("--persona", "NAME",
        "play as this persona; give it again for more (default: all five, listed below)", text => OptionValues.PersonaName("--persona", text));

    private readonly PersonaLimitOptions limits = new();
    /// <summary>
    /// The cap of 10,000 also keeps the number within int, to which Read narrows it.
    /// </summary>
    private readonly Option<long?> runs = CliOption.WholeNumber("--runs", "N", $"runs of each level for each persona (default: {PlaytestOptions.DefaultRuns})", 1, 10_000);
    /// <summary>
    /// The whole range of long is open, zero and negatives included, so no number is reserved to
    /// mean "not given"; null does that.
    /// </summary>
    private readonly Option<long?> seed = CliOption.WholeNumber("--seed", "N",
        "seed the runs' seeds are drawn from (default: from the clock; the first line names it); the same seed and options give the same table", long.MinValue, long.MaxValue);

    private readonly Option<IReadOnlySet<int>?> levels = CliOption.Valued("--levels", "LIST", "the levels to play, such as 1,3,5-7 (default: every level of each game)", LevelList.Parse);
    private readonly Option<string?> content = CliOption.PathName("--content", "DIR", "folder that holds hockey/ and shape/ with the level files (default: content beside the app)", folder: true);
    private readonly Option<string?> json = CliOption.PathName("--json", "FILE", "also write the table as JSON");
    private readonly Option<string?> chart = CliOption.PathName("--out", "FILE.png", "also draw the win rate per level as a chart, one line per persona");
    private readonly Option<long?> jobs = CliOption.WholeNumber("--jobs", "N", $"worker processes at once (default: half the cores, {PlaytestOptions.DefaultJobs} here)", 1, 256);

    public PlaytestCommandLine()
    {
        Command = new Command("playtest",
            "Plays every chosen level headless as players of several kinds would, --runs times for each persona, and prints a table: game, level, persona, runs, wins, win rate, the median game seconds from the start of a run to the level's end (of the runs that ended), and the losses by reason. Runs go in parallel on worker processes.");
        Command.Add(game);
        Command.Add(personas);
        limits.AddTo(Command);
        // Typed as the base Option because the value types differ. An option that is declared as a
        // field but missing here, and not added above, would not be recognised on the command
        // line.
        foreach (var option in new Option[] { runs, seed, levels, content, json, chart, jobs })
        {
            Command.Add(option);
        }
    }

    public Command Command { get; }

    /// <summary>The refusal of an argument the playtest does not take.</summary>
    public static string Unknown(string token) => $"playtest does not take '{token}'; run 'playtest --help' to see its options";

    /// <summary>The options the command line asked for; it must have parsed without errors.</summary>
    /// <exception cref="CommandLineException">An unknown persona.</exception>
    public PlaytestOptions Read(ParseResult result)
    {
        // Made only to be asked for its Runs and Jobs; the object returned is a second one.
        var defaults = new PlaytestOptions();
        // The casts bind before ??, so a missing --runs stays null through the cast and falls to
        // the default, while --runs 50 gives 50. Choose receives the names given, or an empty list
        // in place of null, and is called on the limits, so the personas played depend on both.
        return new PlaytestOptions
        {
            Game = result.GetValue(game),
            Personas = limits.Read(result).Choose(result.GetValue(personas) ?? []),
            Runs = (int?)result.GetValue(runs) ?? defaults.Runs,
            Seed = result.GetValue(seed),
            Levels = result.GetValue(levels),
            ContentDirectory = result.GetValue(content),
            JsonFile = result.GetValue(json),
            ChartFile = result.GetValue(chart),
            Jobs = (int?)result.GetValue(jobs) ?? defaults.Jobs,
            ShowHelp = result.Action is HelpWithNotes,
        };
    }
}
