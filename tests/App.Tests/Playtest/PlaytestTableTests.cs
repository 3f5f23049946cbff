/*
 * Hands made-up jobs and results to PlaytestTable.Gather and checks the rows and the printed text,
 * without playing anything. A result belongs to the job with the same id, and the Jobs helper
 * numbers jobs by their place in the list, so the ids passed to Result must follow the order of
 * the groups. Jobs that share game, level and persona end up in one row.
 */
using App.Playtest;

namespace App.Tests.Playtest;

/// <summary>How run results become the table's rows: counts, rates, medians and losses grouped by reason.</summary>
public sealed class PlaytestTableTests
{
    private static readonly Persona Casual = Persona.Casual;

    [Fact]
    public void ARowCountsItsLevelsRunsAndGroupsTheLossesByReasonMostCommonFirst()
    {
        var jobs = Jobs(("shape", 2, Casual, 5));
        var results = new[]
        {
            Result(0, won: true, seconds: 30),
            Result(1, won: false, reason: "wall 3 not full", seconds: 20),
            Result(2, won: false, reason: "pieces ran out", seconds: 24),
            Result(3, won: false, reason: "wall 3 not full", seconds: 21),
            Result(4, won: true, seconds: 32),
        };

        var row = Assert.Single(PlaytestTable.Gather(jobs, results).Rows);

        Assert.Equal(("shape", 2, "casual", 5, 2), (row.Game, row.Level, row.Persona, row.Runs, row.Wins));
        Assert.Equal(0.4, row.WinRate);
        // The median covers wins and losses alike: 20, 21, 24, 30, 32 has 24 in the middle.
        Assert.Equal(24, row.MedianSeconds);
        Assert.Equal([("wall 3 not full", 2), ("pieces ran out", 1)], row.Losses);
    }

    [Fact]
    public void RunsThatCouldNotBePlayedStayOutOfTheRateAndTheMedianAndAreNamedAndRunsThatNeverEndedOutOfTheMedian()
    {
        var jobs = Jobs(("hockey", 1, Casual, 4));
        var results = new[]
        {
            Result(0, won: true, seconds: 10),
            Result(1, won: false, reason: LevelOutcome.NeverEnded, seconds: 300),
            PlaytestResult.Unplayed(2, "the worker process stopped: killed"),

            // Job 3 has no result: the playtest was stopped before it ended.
        };

        var table = PlaytestTable.Gather(jobs, results);
        var row = Assert.Single(table.Rows);

        // Two of the four jobs were played and one was won, hence 0.5: a run that never ended
        // still counts against the rate. Its 300 seconds are left out of the median, which leaves
        // only the 10.
        Assert.Equal(0.5, row.WinRate);
        Assert.Equal(10, row.MedianSeconds);
        // Counts both the result marked unplayed and the job without any result.
        Assert.Equal(2, row.Unplayed);
        Assert.Equal(1, row.NeverEnded);
        Assert.Contains("never ended 1, not played 2 (the worker process stopped: killed)", table.Text(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheGridOfEachGameShowsEveryPersonaForEveryLevelAndADashWhereNoRunWasPlayed()
    {
        // Ids 0 to 3 follow this order, so the unplayed result 3 is the casual persona on level 2,
        // where the dash is expected.
        var jobs = Jobs(("hockey", 1, Persona.Perfect, 1), ("hockey", 1, Casual, 1), ("hockey", 2, Persona.Perfect, 1), ("hockey", 2, Casual, 1));
        var results = new[] { Result(0, won: true), Result(1, won: false, reason: "hit by a giant object"), Result(2, won: true), PlaytestResult.Unplayed(3, "boom") };

        var text = PlaytestTable.Gather(jobs, results).Text();

        var grid = text[text.IndexOf("hockey: win rate by level", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The slice drops the heading line that the search found. Rows are compared whole, so
        // column widths matter too.
        Assert.Equal(["level  perfect  casual", "1      100 %    0 %", "2      100 %    -"], grid[1..]);
        Assert.DoesNotContain(text.Split('\n'), line => line.EndsWith(' '));
    }

    private static List<PlaytestJob> Jobs(params (string Game, int Level, Persona Persona, int Runs)[] groups)
    {
        var jobs = new List<PlaytestJob>();
        foreach (var (game, level, persona, runs) in groups)
        {
            for (var run = 0; run < runs; run++)
            {
                // The id is the list's count before the add, so it keeps rising across groups,
                // while run starts again at 0 in each.
                jobs.Add(new PlaytestJob(jobs.Count, game, level, persona, run, GameSeed: 1, HandSeed: 2));
            }
        }

        return jobs;
    }

    /// <summary>
    /// Builds a result that counts as played, with its frames derived from the game time at 60 a
    /// second: 30 seconds give 1800.
    /// </summary>
    private static PlaytestResult Result(int id, bool won, string? reason = null, double seconds = 1) =>
        new(id, won, reason, seconds, Frames: (long)(seconds * 60), RealSeconds: seconds / 500, Exceptions: 0, Failure: null);
}
