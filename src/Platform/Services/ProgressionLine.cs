using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// One line of analytics.jsonl: <c>{"at":"2026-12-22T10:11:12.345Z","status":1,"progression":"level0"}</c>,
/// with "progression02" and "progression03" after it only when those names are not empty.
/// </summary>
internal static class ProgressionLine
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static void Write(Utf8JsonWriter writer, in ProgressionEvent progression)
    {
        Span<char> at = stackalloc char[32];
        progression.At.TryFormat(at, out var length, TimeFormat, CultureInfo.InvariantCulture);
        writer.WriteStartObject();
        writer.WriteString("at", at[..length]);
        writer.WriteNumber("status", (int)progression.Status);
        writer.WriteString("progression", Writable(progression.Progression01));
        if (progression.Progression02.Length > 0)
        {
            writer.WriteString("progression02", Writable(progression.Progression02));
        }

        if (progression.Progression03.Length > 0)
        {
            writer.WriteString("progression03", Writable(progression.Progression03));
        }

        writer.WriteEndObject();
    }

    // The JSON writer refuses a lone surrogate; the file gets the replacement character instead, so an odd name never costs the line.
    private static string Writable(string name)
    {
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) != System.Buffers.OperationStatus.Done)
            {
                var text = new StringBuilder(name.Length);
                foreach (var rune in name.EnumerateRunes())
                {
                    text.Append(rune.ToString());
                }

                return text.ToString();
            }

            rest = rest[used..];
        }

        return name;
    }
}
