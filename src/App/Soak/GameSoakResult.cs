/*
 * Turns the outcome of one game's run into a verdict and a one-line report. GameSoak.Run hands
 * over the check objects themselves, and the verdict and texts are worked out from them at each
 * call. Failures names the stall and the checks that did not hold, Passed asks whether that list
 * is empty, and SummaryLine puts the verdict first and then one text per check. A stop signal is
 * reported but does not itself enter the verdict.
 */
using System.Globalization;
using System.Text;

namespace App.Soak;

/// <summary>
/// What the soak of one game found, and its summary line; <c>Stalled</c> says why the run stopped before
/// its levels were played, and is null when it played them all; <c>StoppedBy</c> names the signal (SIGINT,
/// SIGTERM) that ended it early, which is no failed check: the checks hold for the levels played.
/// </summary>
internal sealed record GameSoakResult(
    string Game,
    int Levels,
    int Won,
    int Lost,
    long Frames,
    double WallSeconds,
    ObjectCountCheck Objects,
    MemoryCheck Memory,
    ExceptionCheck Exceptions,
    string? Stalled,
    string? StoppedBy = null)
{
    /// <summary>
    /// Must not exceed ObjectCountCheck.KeptMismatches (5), since details past that are not kept.
    /// The remainder comes from the full count: with 7 mismatches, 3 are shown, then "and 4 more".
    /// </summary>
    private const int MismatchesShown = 3;

    /// <summary>
    /// A check without samples counts as failed: the object check needs a reset, the memory check
    /// one after the warm-up.
    /// </summary>
    public bool Passed => Failures.Count == 0;

    /// <summary>The checks that failed, in the words of the summary line.</summary>
    public IReadOnlyList<string> Failures =>
        new[]
        {
            Stalled is null ? null : "stalled",
            Objects.Passed ? null : "scene objects",
            Memory.Passed ? null : "memory",
            Exceptions.Passed ? null : "exceptions",
        }.OfType<string>().ToArray();

    /// <summary>One line: levels, frames and speed, then each check with what it saw.</summary>
    public string SummaryLine()
    {
        var line = new StringBuilder();
        // With no time measured the speed reads 0, where the division would give infinity or NaN.
        var speed = WallSeconds > 0 ? Frames / WallSeconds : 0;
        line.Append(CultureInfo.InvariantCulture, $"{Game}: {(Passed ? "ok" : "FAILED (" + string.Join(", ", Failures) + ")")}; ");
        line.Append(CultureInfo.InvariantCulture, $"{LevelsText(Levels)} ({Won} won, {Lost} lost), {Frames} frames in {WallSeconds:F1} s ({speed:F0} frames/s); ");
        if (StoppedBy is not null)
        {
            line.Append(CultureInfo.InvariantCulture, $"stopped by {StoppedBy}; ");
        }

        if (Stalled is not null)
        {
            line.Append(CultureInfo.InvariantCulture, $"stalled: {Stalled}; ");
        }

        line.Append(ObjectsText()).Append("; ").Append(MemoryText()).Append("; ").Append(ExceptionsText());
        return line.ToString();
    }

    private string ObjectsText()
    {
        if (Objects.Samples == 0)
        {
            return "objects: no level reset was reached";
        }

        // With a single key the label says nothing, so the text is "41"; with several it is "0:41,
        // 1:43", in key order.
        var byIndex = Objects.Baselines.Count > 1;
        var baselines = string.Join(", ", Objects.Baselines.Select(pair => byIndex ? $"{pair.Key}:{pair.Value.Total}" : $"{pair.Value.Total}"));
        var text = byIndex ? $"objects kept by level index {baselines}" : $"objects kept {baselines}";
        if (Objects.MismatchCount == 0)
        {
            return $"{text}, the same at all {Objects.Samples} resets";
        }

        var shown = Objects.Mismatches.Take(MismatchesShown)
            .Select(m => $"after level {m.LevelsEnded}{(byIndex ? $" (level index {m.Key})" : "")} {m.Count} instead of {m.Baseline} ({m.Difference})");
        var more = Objects.MismatchCount > MismatchesShown ? $" and {Objects.MismatchCount - MismatchesShown} more" : "";
        return $"{text}; {Objects.MismatchCount} of {Objects.Samples} resets differ: {string.Join(", ", shown)}{more}";
    }

    private string MemoryText()
    {
        if (Memory.Largest is not { } largest)
        {
            return $"memory: no reset after the {Memory.WarmUpLevels} warm-up levels";
        }

        // Never empty here: MemoryCheck.Note stores a reference before it sets Largest, so Min and
        // Max below have a value.
        var references = Memory.References.Values.ToArray();
        // The sections are for growth, shrinkage and zero: a share of 0.031 reads "+3.1 %", and
        // 0.0004 rounds to "0.0 %".
        var growth = string.Create(CultureInfo.InvariantCulture, $"{largest.Growth * 100:+0.0;-0.0;0.0} % (limit {Memory.AllowedGrowth * 100:0} %)");
        if (references.Length == 1)
        {
            return $"memory {Megabytes(largest.Reference)} MB after {Memory.WarmUpLevels} levels, max {Megabytes(largest.Bytes)} MB after level {largest.LevelsEnded}, {growth}";
        }

        // Largest is picked by share, not bytes, so its key need not be the one with the biggest
        // heap.
        return $"memory {Megabytes(references.Min())} to {Megabytes(references.Max())} MB by level index after {Memory.WarmUpLevels} levels, " +
            $"most growth {growth}: level index {largest.Key} after level {largest.LevelsEnded}, {Megabytes(largest.Bytes)} MB against {Megabytes(largest.Reference)} MB";
    }

    private string ExceptionsText()
    {
        if (Exceptions.Count == 0)
        {
            return "no exceptions";
        }

        // ExceptionCheck keeps the first line it counts, so a count above zero means this entry
        // exists.
        var firstLine = Exceptions.First[0];
        return $"{Exceptions.Count} exceptions, the first in level {firstLine.Level}: {firstLine.Line}";
    }

    /// <summary>"1 level", "2 levels".</summary>
    public static string LevelsText(int levels) => levels == 1 ? "1 level" : $"{levels} levels";

    /// <summary>
    /// The divisor is a double to keep the fraction: 1,572,864 bytes read "1.50".
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / 1_048_576.0).ToString("F2", CultureInfo.InvariantCulture);
}
