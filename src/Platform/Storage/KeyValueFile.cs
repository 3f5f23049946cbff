/*
 * Converts between the bytes of a preferences file and a dictionary of boxed ints, floats and
 * strings. Parse prepares the bytes and ParseObject walks the tokens, leaving numbers to
 * ParseNumber; Write goes the other way. FormatFloat and ParseNumber must agree, since the text of
 * a number is all that records its type. Syntax errors and unsupported values leave Parse as
 * FormatException, and the dictionary may by then hold some entries, which KeyValueStore clears.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The prefs.json format: one flat JSON object whose values are strings or numbers. A number with a
/// decimal point or an exponent is a float, any other an int, so floats are written with a point ("3.0").
/// </summary>
internal static class KeyValueFile
{
    public static void Parse(ReadOnlySpan<byte> json, Dictionary<string, object> into)
    {
        // A file saved by a text editor may start with a byte-order mark; it is no part of the JSON.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new FormatException("the file is empty");
        }

        try
        {
            ParseObject(json, into);
        }
        catch (JsonException exception)
        {
            throw new FormatException("not valid JSON at " + Content.JsonFault.Describe(exception), exception);
        }
    }

    public static void Write(IBufferWriter<byte> output, Dictionary<string, object> values)
    {
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        // Ordinal order makes the output depend on the contents alone, not on the order keys were
        // added.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    writer.WriteNumber(key, i);
                    break;
                case float f:
                    writer.WritePropertyName(key);
                    // WriteNumber would write 3f as 3, which reads back as an int, and GetFloat
                    // would then return its default.
                    writer.WriteRawValue(FormatFloat(f));
                    break;
                default:
                    writer.WriteString(key, (string)value);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void ParseObject(ReadOnlySpan<byte> json, Dictionary<string, object> into)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("the file is not a JSON object");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            reader.Read();
            // A repeated key keeps its last value; true, false, null, arrays and nested objects
            // are refused.
            into[key] = reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString()!,
                JsonTokenType.Number => ParseNumber(ref reader, key),
                _ => throw new FormatException($"the value of \"{key}\" is neither a number nor a string"),
            };
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new FormatException("the JSON object is unfinished or followed by more text");
        }
    }

    private static object ParseNumber(ref Utf8JsonReader reader, string key)
    {
        var raw = reader.ValueSpan;
        var isFloat = raw.IndexOfAny("."u8) >= 0 || raw.IndexOfAny("eE"u8) >= 0;
        // A whole number too big for an int falls through and becomes a float: 3000000000 is
        // stored as 3E+09.
        if (!isFloat && reader.TryGetInt32(out var whole))
        {
            return whole;
        }

        // The finite check refuses a number such as 1e39, which can parse as infinity.
        if (reader.TryGetSingle(out var number) && float.IsFinite(number))
        {
            return number;
        }

        throw new FormatException($"the number of \"{key}\" is out of range");
    }

    private static string FormatFloat(float value)
    {
        // "R" gives text that parses back to the same float: 3f gives "3" and gains ".0", while
        // 1E+20 stays as it is. The value must be finite, which SetFloat ensures.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal) ? text : text + ".0";
    }
}
