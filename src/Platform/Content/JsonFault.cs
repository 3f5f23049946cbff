using System.Globalization;
using System.Text.Json;

namespace Platform.Content;

/// <summary>What a JSON parser found wrong, in words a person editing the file can act on.</summary>
internal static class JsonFault
{
    /// <summary>The parser's reason without its zero-based position suffix, such as "'x' is an invalid start of a value".</summary>
    public static string Reason(JsonException exception)
    {
        var message = exception.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (position >= 0 ? message[..position] : message).TrimEnd(' ', '.');
    }

    /// <summary>The reason with where it was met, counted from 1: "line 2, byte 7: …".</summary>
    public static string Describe(JsonException exception) =>
        exception.LineNumber is { } line && exception.BytePositionInLine is { } column
            ? string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, byte {column + 1}: {Reason(exception)}")
            : Reason(exception);

    /// <summary>The reason with its byte within a single line of text, counted from 1.</summary>
    public static string DescribeInLine(JsonException exception) =>
        exception.BytePositionInLine is { } column
            ? string.Create(CultureInfo.InvariantCulture, $"byte {column + 1}: {Reason(exception)}")
            : Reason(exception);
}
