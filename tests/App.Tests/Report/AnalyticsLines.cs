using System.Text;
using App.Report;

namespace App.Tests.Report;

/// <summary>Lines of analytics.jsonl as the games write them, and the report read from such lines.</summary>
internal static class AnalyticsLines
{
    public const int Start = 1;
    public const int Complete = 2;
    public const int Fail = 3;

    public static string Event(int status, string progression, string? progression02 = null) =>
        progression02 is null
            ? $$"""{"at":"2026-12-22T10:11:12.345Z","status":{{status}},"progression":"{{progression}}"}"""
            : $$"""{"at":"2026-12-22T10:11:12.345Z","status":{{status}},"progression":"{{progression}}","progression02":"{{progression02}}"}""";

    /// <summary>The report of <paramref name="lines"/> joined with LF, as a file ending in a line end.</summary>
    public static ProgressionReport Read(params string[] lines) => Read(Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));

    public static ProgressionReport Read(byte[] file) => ProgressionReport.Read(new MemoryStream(file));

    /// <summary>Each row as "name starts/completions/fails", for comparing a whole report at once.</summary>
    public static string[] Rows(ProgressionReport report) =>
        report.Rows.Select(row => $"{row.Progression} {row.Starts}/{row.Completions}/{row.Fails}").ToArray();
}
