using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Services;

/// <summary>What the lines of the service files have in common: the time stamp and text that always writes.</summary>
internal static class JsonLineText
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>Writes <c>"at":"2026-12-22T10:11:12.345Z"</c>, the UTC time to the millisecond.</summary>
    public static void WriteAt(Utf8JsonWriter writer, DateTime at)
    {
        Span<char> text = stackalloc char[32];
        at.TryFormat(text, out var length, TimeFormat, CultureInfo.InvariantCulture);
        writer.WriteString("at", text[..length]);
    }

    // The JSON writer refuses a lone surrogate; the file gets the replacement character instead, so an odd name never costs the line.
    public static string Writable(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != System.Buffers.OperationStatus.Done)
            {
                var repaired = new StringBuilder(text.Length);
                foreach (var rune in text.EnumerateRunes())
                {
                    repaired.Append(rune.ToString());
                }

                return repaired.ToString();
            }

            rest = rest[used..];
        }

        return text;
    }
}
