using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// One line of analytics.jsonl: <c>{"at":"2026-12-22T10:11:12.345Z","status":1,"progression":"level0"}</c>,
/// with "progression02" and "progression03" after it only when those names are not empty.
/// </summary>
internal static class ProgressionLine
{
    public static void Write(Utf8JsonWriter writer, in ProgressionEvent progression)
    {
        writer.WriteStartObject();
        JsonLineText.WriteAt(writer, progression.At);
        writer.WriteNumber("status", (int)progression.Status);
        writer.WriteString("progression", JsonLineText.Writable(progression.Progression01));
        if (progression.Progression02.Length > 0)
        {
            writer.WriteString("progression02", JsonLineText.Writable(progression.Progression02));
        }

        if (progression.Progression03.Length > 0)
        {
            writer.WriteString("progression03", JsonLineText.Writable(progression.Progression03));
        }

        writer.WriteEndObject();
    }
}
