/*
 * Turns the parsed playtest options into a list of jobs, has a pool of worker processes play them,
 * and reports the outcome as text, files and an exit code. Execute settles the paths and loads the
 * content; Playtest then runs the sequence of jobs, pool, table, files and printed summary. A
 * job's Id is its index in the job list, which is how a result finds its job again. Failed writes
 * are collected as messages instead of thrown, so losing one output does not lose the others.
 */
using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.Content;

namespace App.Playtest;

/// <summary>
/// The playtest subcommand: every chosen level of each game, played headless by each persona a number of
/// times on worker processes, gathered into a table of win rates, times and losses by reason.
/// </summary>
internal static class PlaytestCommand
{
    /// <summary>Runs the playtest the command line asked for.</summary>
    /// <exception cref="CommandLineException">An output the playtest may not write, or levels that name none played.</exception>
    /// <exception cref="ContentFileException">A level file that breaks its format.</exception>
    public static int Execute(PlaytestOptions options, TextWriter output, TextWriter error)
    {
        var contentDirectory = Path.GetFullPath(options.ContentDirectory ?? GameContent.DefaultDirectory);
        OutputPaths.CheckFolder("--content", contentDirectory);
        var outputs = new OutputPaths(DataDirectory.Default(), contentDirectory: contentDirectory);
        // Both outputs are claimed before the content is loaded and any run starts, so a refused
        // path costs no playing time.
        foreach (var (option, file) in new[] { ("--json", options.JsonFile), ("--out", options.ChartFile) })
        {
            if (file is not null)
            {
                outputs.Claim(option, file);
            }
        }

        return Playtest(options, contentDirectory, GameContent.Load(contentDirectory), output, error);
    }

    private static int Playtest(PlaytestOptions options, string contentDirectory, GameContent content, TextWriter output, TextWriter error)
    {
        // A seed taken from the clock is printed and saved like a given one, so the same games can
        // be asked for again.
        var seed = options.Seed ?? SharedRandom.SeedFromClock();
        var jobs = Jobs(options, content, seed);
        // Never more workers than jobs: with 8 allowed and 3 runs to play, 3 are used and
        // reported.
        var workers = Math.Min(options.Jobs, jobs.Count);

        // A standard output that cannot be written does not stop the runs: --json and --out may still keep them.
        var printed = TryWrite(output, $"playtest: {Count(jobs.Count, "run")} ({Levels(jobs)}; {Count(options.Personas.Count, "persona")}, {Count(options.Runs, "run")} each), seed {seed}, {Count(workers, "worker process", "worker processes")}");
        // Listening starts before the pool does and lasts until this method returns, so a signal
        // during the writing of the results is still heard.
        using var stop = StopSignal.Listen();
        var clock = Stopwatch.StartNew();
        var progress = new PlaytestProgress(error, jobs.Count, clock);
        // Blocks until the workers are done. After a stop it may return fewer results than there
        // are jobs, so results are matched by Id and not by position.
        var results = new PlaytestPool(contentDirectory, workers).Play(jobs, progress.Show, () => stop.Requested);
        progress.Finish();
        var table = PlaytestTable.Gather(jobs, results);
        // The files are written before the table is printed, so a closed output pipe cannot cost
        // them.
        var unwritten = WriteFiles(options, table, seed);
        // The &= operator evaluates its right side even when printed is already false, so the
        // table is still attempted after a failed first line, and one failure keeps printed false.
        printed &= TryWrite(output, $"{Environment.NewLine}{table.Text()}{Environment.NewLine}{Summary(jobs, results, clock.Elapsed.TotalSeconds, workers)}");
        if (stop.ExitCode is not null)
        {
            printed &= TryWrite(output, $"playtest: stopped by {stop.Name}; {results.Count(result => result.Failure is null)} of {jobs.Count} runs were played, the table counts the rest as not played");
        }

        if (!printed)
        {
            unwritten.Add(options.JsonFile is null
                ? "the table could not be written to standard output; give --json FILE to keep the results in a file"
                : $"the table could not be written to standard output; the results are in {options.JsonFile}");
        }

        foreach (var problem in unwritten)
        {
            TryWrite(error, $"{Platform.Diagnostics.ProgramName.ErrorPrefix}{problem}");
        }

        // Lost output outranks a stop, and a stop outranks the verdict. A playtest stopped after
        // 30 of 100 runs thus exits with the signal's code, and Verdict does not report the other
        // 70 as faults.
        return unwritten.Count > 0 ? 4 : stop.ExitCode ?? Verdict(table, seed, error);
    }

    // False when the line could not be written (a full disk, a closed pipe).
    private static bool TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            // Flushing inside the try makes a buffering writer report its failure here instead of
            // at some later write.
            writer.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    // Games in order, then levels, then personas as asked, then runs: the table's order.
    private static List<PlaytestJob> Jobs(PlaytestOptions options, GameContent content, long seed)
    {
        var jobs = new List<PlaytestJob>();
        foreach (var game in options.Games)
        {
            // Level numbers a game does not have are dropped without a message as long as some job
            // remains: levels 3 and 99 of a 20-level game play just level 3.
            foreach (var level in Enumerable.Range(1, game.LevelCount(content)).Where(level => options.Levels?.Contains(level) ?? true))
            {
                foreach (var persona in options.Personas)
                {
                    for (var run = 0; run < options.Runs; run++)
                    {
                        // The persona is not part of the seed, so for a given level and run number
                        // all personas meet the same game seed, and the same hand seed derived
                        // from it.
                        var gameSeed = PlaytestSeeds.Game(seed, game.Name, level, run);
                        // The count before adding is the new job's index; Summary relies on this
                        // to look jobs up by Id.
                        jobs.Add(new PlaytestJob(jobs.Count, game.Name, level, persona, run, gameSeed, PlaytestSeeds.Hand(gameSeed)));
                    }
                }
            }
        }

        if (jobs.Count == 0)
        {
            var counts = string.Join(" and ", options.Games.Select(game => $"{game.Name} has {game.LevelCount(content)}"));
            throw new CommandLineException($"--levels names no level that is played ({counts}); give levels from 1");
        }

        return jobs;
    }

    /// <summary>
    /// Counts distinct levels, since a level occurs once per persona and run: 3 levels with 4
    /// personas and 10 runs are 120 jobs but read as "3 levels".
    /// </summary>
    private static string Levels(IReadOnlyList<PlaytestJob> jobs) =>
        string.Join(", ", jobs.GroupBy(job => job.Game).Select(game => $"{game.Key} {Count(game.Select(job => job.Level).Distinct().Count(), "level")}"));

    /// <summary>
    /// Only exactly 1 takes the singular, so 0 gives "0 runs"; a plural that is not formed with "s"
    /// is passed as many.
    /// </summary>
    private static string Count(int count, string one, string? many = null) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {(count == 1 ? one : many ?? one + "s")}");

    private static string Summary(IReadOnlyList<PlaytestJob> jobs, IReadOnlyList<PlaytestResult> results, double seconds, int workers)
    {
        // Runs without real time are left out because their Speed is 0, which would make them the
        // slowest, and because the sum of real seconds is a divisor below.
        var played = results.Where(result => result.Failure is null && result.RealSeconds > 0).ToList();
        if (played.Count == 0)
        {
            return $"playtest: no run was played, {seconds:F0} s";
        }

        var gameSeconds = played.Sum(result => result.Seconds);
        var slowest = played.MinBy(result => result.Speed)!;
        var job = jobs[slowest.Id];
        // The speed divides by the real seconds summed over the runs, not by the elapsed time, so
        // parallel workers do not inflate it: two runs of 60 game seconds taking 2 real seconds
        // each give 120 / 4 = 30x.
        return string.Create(CultureInfo.InvariantCulture,
            $"playtest: {Count(played.Count, "run")} in {seconds:F1} s on {Count(workers, "worker")}; {gameSeconds / 60:F0} minutes of play at {gameSeconds / played.Sum(result => result.RealSeconds):F0}x real time a run; "
            + $"slowest {slowest.Speed:F0}x ({job.Game} level {job.Level}, {job.Persona.Name}, run {job.Run + 1}: {slowest.Seconds:F1} s in {slowest.RealSeconds * 1000:F0} ms)");
    }

    private static List<string> WriteFiles(PlaytestOptions options, PlaytestTable table, long seed)
    {
        var problems = new List<string>();
        // Write returns null on success, so the pattern matches only when the file was asked for
        // and failed.
        if (options.JsonFile is { } json && Write(json, () => PlaytestJson.Bytes(table, options.Personas, seed, options.Runs)) is { } jsonProblem)
        {
            problems.Add($"--json: {jsonProblem}");
        }

        if (options.ChartFile is { } chart && Write(chart, () => PlaytestChart.Png(table)) is { } chartProblem)
        {
            problems.Add($"--out: {chartProblem}");
        }

        return problems;
    }

    // Null when the file was written, else what went wrong and what to do.
    private static string? Write(string path, Func<byte[]> bytes)
    {
        try
        {
            // The bytes are made inside the try but before the file is opened: a missing drawing
            // library is caught below, and leaves a file already at the path untouched.
            File.WriteAllBytes(path, bytes());
            return null;
        }
        catch (Exception exception) when (Report.ReportChart.IsLibraryMissing(exception))
        {
            return Report.ReportChart.LibraryMissingText(exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {path} ({FileErrorText.Reason(exception)}); free some space or give another file";
        }
    }

    // A run that never ended, or could not be played, is a fault of the game or the tool, not a hard level.
    private static int Verdict(PlaytestTable table, long seed, TextWriter error)
    {
        var neverEnded = table.Rows.Sum(row => row.NeverEnded);
        var unplayed = table.Rows.Sum(row => row.Unplayed);
        if (neverEnded == 0 && unplayed == 0)
        {
            return 0;
        }

        // Both faults can occur in one playtest, and are then joined into a single message.
        var faults = new List<string>();
        if (neverEnded > 0)
        {
            faults.Add($"{neverEnded} runs never ended (the game left the player with nothing to do)");
        }

        if (unplayed > 0)
        {
            faults.Add($"{unplayed} runs could not be played");
        }

        TryWrite(error, $"{Platform.Diagnostics.ProgramName.ErrorPrefix}{string.Join("; ", faults)}; the table says which levels; rerun with the same options and --seed {seed} to play them again");
        return 1;
    }
}
