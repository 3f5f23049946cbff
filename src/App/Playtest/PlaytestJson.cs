/*
 * Serialises a gathered playtest table, with the settings that produced it, into indented UTF-8
 * JSON held in memory; the caller does the file writing. Bytes writes the outer object and hands
 * each persona and each table row to its own helper, all sharing one forward-only writer, so the
 * order of calls is the order of the properties in the output.
 */
using System.Text.Json;

namespace App.Playtest;

/// <summary>
/// The playtest table as data: the seed, the runs asked for, each persona with its limits, and one object per
/// row with its counts, win rate (null when no run was played), median seconds and losses by reason.
/// </summary>
internal static class PlaytestJson
{
    public static byte[] Bytes(PlaytestTable table, IReadOnlyList<Persona> personas, long seed, int runs)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffer into the stream;
        // the newline and ToArray below need the JSON to be complete by then.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", seed);
            json.WriteNumber("runs", runs);
            json.WriteStartArray("personas");
            foreach (var persona in personas)
            {
                WritePersona(json, persona);
            }

            json.WriteEndArray();
            json.WriteStartArray("rows");
            foreach (var row in table.Rows)
            {
                WriteRow(json, row);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WritePersona(Utf8JsonWriter json, Persona persona)
    {
        json.WriteStartObject();
        json.WriteString("name", persona.Name);
        // The enum name is lowercased whole, so HoldStill becomes "holdstill".
        json.WriteString("plan", persona.Plan.ToString().ToLowerInvariant());
        json.WriteNumber("reactionSeconds", persona.ReactionSeconds);

        // The perfect player has no drag limit; JSON has no infinity, so it is null.
        if (float.IsFinite(persona.DragWidthsPerSecond))
        {
            json.WriteNumber("dragWidthsPerSecond", persona.DragWidthsPerSecond);
        }
        else
        {
            json.WriteNull("dragWidthsPerSecond");
        }

        // These limits are written without a check, so they must be finite: the writer throws on
        // NaN and infinity.
        json.WriteNumber("aimNoise", persona.AimNoise);
        json.WriteNumber("cellSeconds", persona.CellSeconds);
        json.WriteNumber("slipRate", persona.SlipRate);
        json.WriteEndObject();
    }

    private static void WriteRow(Utf8JsonWriter json, PlaytestRow row)
    {
        json.WriteStartObject();
        json.WriteString("game", row.Game);
        json.WriteNumber("level", row.Level);
        json.WriteString("persona", row.Persona);
        json.WriteNumber("runs", row.Runs);
        json.WriteNumber("wins", row.Wins);
        // The rate is a fraction, not a percentage: two thirds is written as 0.6667.
        WriteNumberOrNull(json, "winRate", row.WinRate is { } rate ? Math.Round(rate, 4) : null);
        WriteNumberOrNull(json, "medianSeconds", row.MedianSeconds is { } median ? Math.Round(median, 2) : null);
        // The reasons themselves are the property names, and the object is written even when there
        // were no losses.
        json.WriteStartObject("losses");
        foreach (var (reason, count) in row.Losses)
        {
            json.WriteNumber(reason, count);
        }

        json.WriteEndObject();
        json.WriteNumber("notPlayed", row.Unplayed);
        // Unlike winRate, this property is left out altogether when there is no reason to give.
        if (row.UnplayedReason is { } why)
        {
            json.WriteString("notPlayedReason", why);
        }

        json.WriteNumber("exceptionsLogged", row.Exceptions);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the property in either case, so a reader can tell a missing measurement (null) from a
    /// measured 0.
    /// </summary>
    private static void WriteNumberOrNull(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
