using System.Globalization;
using System.Text;

namespace App.Playtest;

/// <summary>The playtest's results gathered into rows (game, level, persona), and written as the text table.</summary>
internal sealed class PlaytestTable
{
    private PlaytestTable(IReadOnlyList<PlaytestRow> rows, IReadOnlyList<string> personas)
    {
        Rows = rows;
        Personas = personas;
    }

    public IReadOnlyList<PlaytestRow> Rows { get; }

    /// <summary>The personas, in the order they were asked for.</summary>
    public IReadOnlyList<string> Personas { get; }

    /// <summary>Gathers <paramref name="results"/> by the jobs they answer; the rows follow the jobs' order.</summary>
    public static PlaytestTable Gather(IReadOnlyList<PlaytestJob> jobs, IReadOnlyList<PlaytestResult> results)
    {
        var byId = results.ToDictionary(result => result.Id);
        var rows = new List<PlaytestRow>();
        foreach (var group in jobs.GroupBy(job => (job.Game, job.Level, job.Persona.Name)))
        {
            // A job without a result was stopped before it ended; it counts as not played.
            var answered = group.Select(job => byId.GetValueOrDefault(job.Id) ?? PlaytestResult.Unplayed(job.Id, "stopped before it ended")).ToList();
            var played = answered.Where(result => result.Failure is null).ToList();
            var losses = played.Where(result => !result.Won).GroupBy(result => result.LossReason ?? "lost")
                .Select(loss => (Reason: loss.Key, Count: loss.Count()))
                .OrderByDescending(loss => loss.Count).ThenBy(loss => loss.Reason, StringComparer.Ordinal).ToList();
            var unplayed = answered.Where(result => result.Failure is not null).ToList();
            rows.Add(new PlaytestRow(group.Key.Game, group.Key.Level, group.Key.Name, answered.Count, played.Count(result => result.Won),
                Median(played.Where(result => result.LossReason != LevelOutcome.NeverEnded).Select(result => result.Seconds)), losses, unplayed.Count, unplayed.FirstOrDefault()?.Failure, played.Sum(result => result.Exceptions)));
        }

        return new PlaytestTable(rows, jobs.Select(job => job.Persona.Name).Distinct().ToList());
    }

    /// <summary>The table, then each game's win rates as a grid of levels by personas, which shows at a glance which level is too hard for whom.</summary>
    public string Text()
    {
        var header = new[] { "game", "level", "persona", "runs", "wins", "win rate", "median s", "losses" };
        var lines = Rows.Select(row => new[]
        {
            row.Game,
            Number(row.Level),
            row.Persona,
            Number(row.Runs),
            Number(row.Wins),
            Rate(row.WinRate),
            row.MedianSeconds is { } median ? median.ToString("F1", CultureInfo.InvariantCulture) : "-",
            Losses(row),
        }).ToList();
        var text = new StringBuilder();
        Columns(text, header, lines);
        foreach (var game in Rows.Select(row => row.Game).Distinct())
        {
            text.AppendLine();
            text.AppendLine($"{game}: win rate by level");
            var grid = Rows.Where(row => row.Game == game).GroupBy(row => row.Level)
                .Select(level => new[] { Number(level.Key) }.Concat(Personas.Select(persona => Rate(level.FirstOrDefault(row => row.Persona == persona)?.WinRate))).ToArray())
                .ToList();
            Columns(text, new[] { "level" }.Concat(Personas).ToArray(), grid);
        }

        return text.ToString();
    }

    /// <summary>A rate as a whole percentage, or "-" for none.</summary>
    public static string Rate(double? rate) => rate is { } value ? Math.Round(value * 100).ToString(CultureInfo.InvariantCulture) + " %" : "-";

    private static string Losses(PlaytestRow row)
    {
        var parts = row.Losses.Select(loss => $"{loss.Reason} {Number(loss.Count)}").ToList();
        if (row.Unplayed > 0)
        {
            parts.Add($"not played {Number(row.Unplayed)} ({row.UnplayedReason})");
        }

        if (row.Exceptions > 0)
        {
            parts.Add($"exceptions logged {Number(row.Exceptions)}");
        }

        return string.Join(", ", parts);
    }

    private static void Columns(StringBuilder text, string[] header, IReadOnlyList<string[]> lines)
    {
        var widths = header.Select((name, column) => lines.Select(line => line[column].Length).Append(name.Length).Max()).ToArray();
        foreach (var line in lines.Prepend(header))
        {
            // The last column is not padded, so no line ends in blanks.
            text.AppendLine(string.Join("  ", line.Select((cell, column) => column == line.Length - 1 ? cell : cell.PadRight(widths[column]))).TrimEnd());
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static double? Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return null;
        }

        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
