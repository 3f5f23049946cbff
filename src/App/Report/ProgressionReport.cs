using System.Text.Json;
using Platform.Services;

namespace App.Report;

/// <summary>
/// The tally of analytics.jsonl: per progression (the first name of each event; the second and third
/// are not grouped on), its starts, completions and fails. Lines that are not a progression event are
/// counted and skipped; blank lines are nothing.
/// </summary>
internal sealed class ProgressionReport
{
    private ProgressionReport(IReadOnlyList<ProgressionTally> rows, long malformedLines, long? firstMalformedLine)
    {
        Rows = rows;
        MalformedLines = malformedLines;
        FirstMalformedLine = firstMalformedLine;
        Total = new ProgressionTally("total", rows.Sum(r => r.Starts), rows.Sum(r => r.Completions), rows.Sum(r => r.Fails));
    }

    /// <summary>One row per progression, in <see cref="NaturalNameOrder"/>.</summary>
    public IReadOnlyList<ProgressionTally> Rows { get; }

    /// <summary>All rows added up, named "total".</summary>
    public ProgressionTally Total { get; }

    public long MalformedLines { get; }

    /// <summary>The number (from 1) of the first malformed line, or null when there was none.</summary>
    public long? FirstMalformedLine { get; }

    /// <summary>
    /// Reads the file at <paramref name="path"/> one line at a time, so its length does not matter; only a regular
    /// file is read (a FIFO or a device has no end to report on).
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="DirectoryNotFoundException">Its folder does not exist.</exception>
    /// <exception cref="Platform.Storage.BoundedFileException">It is not a regular file.</exception>
    public static ProgressionReport ReadFile(string path)
    {
        using var file = Platform.Storage.BoundedFile.OpenRead(path);
        return Read(file);
    }

    /// <summary>Reads analytics lines from <paramref name="stream"/> until it ends.</summary>
    public static ProgressionReport Read(Stream stream)
    {
        var counts = new Dictionary<string, long[]>(StringComparer.Ordinal);
        var reader = new ByteLineReader(stream);
        var (malformed, firstMalformed) = (0L, (long?)null);
        while (reader.TryReadLine(out var line, out var tooLong))
        {
            if (reader.LineNumber == 1 && line.StartsWith("\uFEFF"u8))
            {
                line = line[3..];
            }

            if (!tooLong && line.Trim(" \t"u8).IsEmpty)
            {
                continue;
            }

            if (tooLong || !TryParse(line, out var progression, out var status))
            {
                malformed++;
                firstMalformed ??= reader.LineNumber;
                continue;
            }

            if (!counts.TryGetValue(progression, out var tally))
            {
                counts.Add(progression, tally = new long[3]);
            }

            tally[(int)status - 1]++;
        }

        var rows = counts
            .Select(pair => new ProgressionTally(pair.Key, pair.Value[0], pair.Value[1], pair.Value[2]))
            .OrderBy(row => row.Progression, NaturalNameOrder.Instance)
            .ToList();
        return new ProgressionReport(rows, malformed, firstMalformed);
    }

    // One JSON object with "progression" a string and "status" the whole number 1, 2 or 3; other fields are let be.
    private static bool TryParse(ReadOnlySpan<byte> line, out string progression, out ProgressionStatus status)
    {
        progression = string.Empty;
        status = ProgressionStatus.Undefined;
        var (hasName, number) = (false, 0);
        try
        {
            var json = new Utf8JsonReader(line);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var field = json.ValueTextEquals("progression"u8) ? 1 : json.ValueTextEquals("status"u8) ? 2 : 0;
                json.Read();
                if (field == 1)
                {
                    hasName = json.TokenType == JsonTokenType.String;
                    progression = hasName ? json.GetString()! : string.Empty;
                }
                else if (field == 2)
                {
                    number = json.TokenType == JsonTokenType.Number && json.TryGetInt32(out var value) ? value : 0;
                }

                // An object or array as a value is stepped over whole, the right field's too.
                json.Skip();
            }

            // The object must close the line: anything after it makes the reader throw.
            if (json.TokenType != JsonTokenType.EndObject || json.Read())
            {
                return false;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // Broken JSON, or a string that is not valid UTF-8.
            return false;
        }

        status = (ProgressionStatus)number;
        return hasName && status is ProgressionStatus.Start or ProgressionStatus.Complete or ProgressionStatus.Fail;
    }
}
