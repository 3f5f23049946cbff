using System.Globalization;

namespace App.Report;

/// <summary>The progression report as a plain-text table: a header, one row per progression and a total, in aligned columns.</summary>
internal static class ReportTable
{
    private static readonly string[] Header = ["progression", "starts", "completions", "fails", "completion rate"];

    /// <summary>The rate as printed: "83 %", or "—" when nothing started.</summary>
    public static string Rate(ProgressionTally row) =>
        row.CompletionPercent is { } percent ? percent.ToString(CultureInfo.InvariantCulture) + " %" : "—";

    /// <summary>Writes the table for <paramref name="report"/>'s rows and total to <paramref name="output"/>.</summary>
    public static void Write(ProgressionReport report, TextWriter output)
    {
        var cells = report.Rows.Select(Cells).ToList();
        var total = Cells(report.Total);
        var widths = Enumerable.Range(0, Header.Length)
            .Select(column => cells.Append(total).Append(Header).Max(row => row[column].Length))
            .ToArray();

        output.WriteLine(Line(Header, widths));
        output.WriteLine(Rule(widths));
        foreach (var row in cells)
        {
            output.WriteLine(Line(row, widths));
        }

        output.WriteLine(Rule(widths));
        output.WriteLine(Line(total, widths));
    }

    private static string[] Cells(ProgressionTally row) =>
    [
        row.DisplayName,
        row.Starts.ToString(CultureInfo.InvariantCulture),
        row.Completions.ToString(CultureInfo.InvariantCulture),
        row.Fails.ToString(CultureInfo.InvariantCulture),
        Rate(row),
    ];

    // The name column reads from the left, the numbers line up on the right.
    private static string Line(string[] row, int[] widths) =>
        string.Join("  ", row.Select((cell, column) => column == 0 ? cell.PadRight(widths[column]) : cell.PadLeft(widths[column]))).TrimEnd();

    private static string Rule(int[] widths) => string.Join("  ", widths.Select(width => new string('-', width)));
}
