using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// One line of app-events.jsonl: <c>{"at":"2026-12-23T10:11:12.345Z","event":"Level Start","params":{"fb_level":"3"}}</c>,
/// with "valueToSum" between "event" and "params" only when the event gave one, written as the double
/// of the float received; an activation is <c>{"at":"…","event":"activate"}</c>, with no "params".
/// </summary>
internal static class AppEventLine
{
    public const string ActivationName = "activate";

    public static void Write(Utf8JsonWriter writer, AppEventRecord record)
    {
        writer.WriteStartObject();
        JsonLineText.WriteAt(writer, record.At);
        writer.WriteString("event", JsonLineText.Writable(record.EventName));
        if (!record.IsActivation)
        {
            if (record.ValueToSum is { } valueToSum)
            {
                writer.WriteNumber("valueToSum", (double)valueToSum);
            }

            writer.WriteStartObject("params");
            foreach (var (key, value) in record.Parameters)
            {
                var name = JsonLineText.Writable(key);
                if (value is int number)
                {
                    writer.WriteNumber(name, number);
                }
                else
                {
                    writer.WriteString(name, JsonLineText.Writable((string)value));
                }
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }
}
