using Platform;
using Platform.Content;

namespace App.Soak;

/// <summary>
/// The soak subcommand: the bots play many levels of each game headless in one process, and each game
/// ends with one summary line. Exit codes: 0 every check held, 1 a check failed, 2 a bad option or level file,
/// 130 or 143 stopped by SIGINT or SIGTERM (the game being played ends after its frame, with its summary line).
/// </summary>
internal static class SoakCommand
{
    /// <summary>Runs the soak for the arguments after "soak", writing to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Cli.AppCommandLine.Run(["soak", .. args], output, error);

    /// <summary>Runs the soak the command line asked for.</summary>
    /// <exception cref="CommandLineException">A --data-dir the soak may not use.</exception>
    /// <exception cref="ContentFileException">A level file that breaks its format.</exception>
    public static int Execute(SoakOptions options, TextWriter output, TextWriter error)
    {
        if (options.DataDirectory is { } dataDirectory)
        {
            OutputPaths.CheckFolder("--data-dir", dataDirectory);
        }

        return Soak(options, GameContent.Load(GameContent.DefaultDirectory), output, error);
    }

    private static int Soak(SoakOptions options, GameContent content, TextWriter output, TextWriter error)
    {
        var seed = options.Seed ?? SharedRandom.SeedFromClock();
        var results = new List<GameSoakResult>();
        using var stop = StopSignal.Listen();
        using (var session = new SoakSession(content, seed, options.DataDirectory, output) { Stop = stop })
        {
            output.WriteLine($"soak: {GameSoakResult.LevelsText(options.Levels)} of {string.Join(" and ", options.Games)}, seed {seed}, data in {session.DataDirectory}");
            foreach (var game in options.Games.TakeWhile(_ => !stop.Requested))
            {
                var result = session.Play(Cycle(game), options.Levels);
                output.WriteLine(result.SummaryLine());
                results.Add(result);
            }
        }

        var verdict = Verdict(results, seed, output, error);
        if (stop.Name is not { } signal)
        {
            return verdict;
        }

        var skipped = options.Games.Skip(results.Count).ToArray();
        output.WriteLine($"soak: stopped by {signal}{(skipped.Length > 0 ? $"; {string.Join(" and ", skipped)} not played" : "")}");
        return stop.ExitCode!.Value;
    }

    /// <summary>Says whether every check of every game held: exit code 0, or 1 with the games and checks that failed on <paramref name="error"/>.</summary>
    public static int Verdict(IReadOnlyList<GameSoakResult> results, long seed, TextWriter output, TextWriter error)
    {
        var failed = results.Where(result => !result.Passed).ToArray();
        if (failed.Length == 0)
        {
            output.WriteLine("soak: every check held");
            return 0;
        }

        var which = string.Join("; ", failed.Select(result => $"{result.Game} ({string.Join(", ", result.Failures)})"));
        error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}soak failed: {which}; the summary lines above say where; rerun with the same options and --seed {seed} to play the same levels again");
        return 1;
    }

    private static ILevelCycle Cycle(string game) => game == "shape" ? new ShapeLevelCycle() : new HockeyLevelCycle();
}
