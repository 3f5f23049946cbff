/*
 * Describes the four options of the soak subcommand and converts a parse of them into SoakOptions.
 * The instance that supplied Command for the parse must also do the reading, because values are
 * found by option object. A game name is checked while parsing, before Read sees it; Read itself
 * fills in only the number of levels.
 */
using System.CommandLine;
using App.Soak;

namespace App.Cli;

/// <summary>The command line of the soak subcommand.</summary>
internal sealed class SoakCommandLine
{
    /// <summary>
    /// Fixed text, to be kept in step by hand with the codes that a soak run returns.
    /// </summary>
    public const string Notes = """
        Exit codes:
          0        every check held
          1        a check failed (the summary says which)
          2        a bad option or level file
          130, 143 stopped by Ctrl+C or SIGTERM (the game being played ends with its summary line)
        """;

    /// <summary>
    /// Read casts this to int, so the upper bound has to stay within int's range, as a million
    /// does.
    /// </summary>
    private readonly Option<long?> levels = CliOption.WholeNumber("--levels", "N", $"levels of each game (default: {SoakOptions.DefaultLevels})", 1, 1_000_000);
    private readonly Option<string?> game = CliOption.Valued("--game", "hockey|shape", "play only this game (default: hockey, then shape)", text => OptionValues.GameName("--game", text));
    /// <summary>
    /// Every long is a valid seed, so a missing one has to show as null and not as some special
    /// number.
    /// </summary>
    private readonly Option<long?> seed = CliOption.WholeNumber("--seed", "S", "seed of the shared random generator (default: from the clock; the first line names it)", long.MinValue, long.MaxValue);
    private readonly Option<string?> dataDirectory = CliOption.PathName("--data-dir", "D",
        "folder for prefs.json, engine.log and the other files, kept afterwards (default: a fresh folder in the temp folder, deleted afterwards)", folder: true);

    public SoakCommandLine()
    {
        Command = new Command("soak",
            "Lets the bots play many levels of each game headless in one run and checks that no component throws, that the scene holds as many objects after every level reset as after the first, and that the managed heap stays flat.")
        {
            levels,
            game,
            seed,
            dataDirectory,
        };
    }

    public Command Command { get; }

    /// <summary>The options the command line asked for; it must have parsed without errors.</summary>
    public SoakOptions Read(ParseResult result) => new()
    {
        Levels = (int?)result.GetValue(levels) ?? SoakOptions.DefaultLevels,
        Game = result.GetValue(game),
        Seed = result.GetValue(seed),
        DataDirectory = result.GetValue(dataDirectory),
        ShowHelp = result.Action is HelpWithNotes,
    };
}
