/*
 * Wraps one value of a parsed JSON document with its path and source, so that a failed read can
 * name the exact spot. Required, Find and AsList step down to a child and extend the path, while
 * the As methods for single values check kind and range before returning a plain type. The element
 * still reads from its JsonDocument, so a MapField has to be used before that document is
 * disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform;

namespace Hockey.Maps;

/// <summary>
/// One JSON value of a level file together with where it sits (<c>shooters[1].position</c>), so every
/// read that finds the wrong thing can say which file, which field and what was expected.
/// </summary>
internal readonly struct MapField(JsonElement element, string path, string source)
{
    public JsonElement Element => element;

    public string Path => path;

    public string Source => source;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Refuse(...)"
    /// inside a conditional expression.
    /// </summary>
    public MapFileException Refuse(string rule) => new(source, path.Length == 0 ? "(the whole file)" : path, rule);

    /// <summary>A field of this object that must be present.</summary>
    public MapField Required(string name) =>
        Find(name) ?? throw new MapFileException(source, Join(name), "is missing; " + Expectation(name));

    /// <summary>A field of this object, or null when it is absent.</summary>
    public MapField? Find(string name)
    {
        RequireKind(JsonValueKind.Object, "needs an object { … }");
        // An explicit null counts as absent, so Required reports it as missing. If a name occurs
        // twice, TryGetProperty gives the last one.
        return element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? new MapField(value, Join(name), source)
            : null;
    }

    /// <summary>Refuses any field of this object not in <paramref name="known"/>, which is most often a misspelt name.</summary>
    public void AllowOnly(params string[] known)
    {
        RequireKind(JsonValueKind.Object, "needs an object { … }");
        foreach (var property in element.EnumerateObject())
        {
            // The comparison is exact, case included: "Yaw" is refused where "yaw" is known.
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw new MapFileException(source, Join(property.Name), "is not a field of this format; the fields here are " + string.Join(", ", known));
            }
        }
    }

    public string AsString()
    {
        RequireKind(JsonValueKind.String, "needs a string \"…\"");
        return element.GetString()!;
    }

    public float AsNumber()
    {
        RequireKind(JsonValueKind.Number, "needs a number");
        var value = element.GetSingle();
        // GetSingle turns a number too large for a float, such as 1e39, into infinity rather than
        // throwing, so it is caught here.
        return float.IsFinite(value) ? value : throw Refuse("needs a number within the range of a float");
    }

    public float AsPositive()
    {
        var value = AsNumber();
        return value > 0f ? value : throw Refuse($"needs a number above 0, not {Text(value)}");
    }

    public float AsFraction()
    {
        var value = AsNumber();
        return value is >= 0f and <= 1f ? value : throw Refuse($"needs a number from 0 to 1, not {Text(value)}");
    }

    public Vector3 AsVector()
    {
        const string Rule = "needs three numbers [x, y, z]";
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
        {
            throw Refuse(Rule);
        }

        Span<float> xyz = stackalloc float[3];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws InvalidOperationException on a
            // non-number, and that would not name the file or field.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
            {
                throw Refuse(Rule);
            }

            xyz[i++] = item.GetSingle();
        }

        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public Vector3 AsPositiveVector()
    {
        var value = AsVector();
        return value is { X: > 0f, Y: > 0f, Z: > 0f } ? value : throw Refuse("needs three numbers [x, y, z], each above 0");
    }

    /// <summary>A colour written "#RRGGBB", six hexadecimal digits.</summary>
    public Color AsColor()
    {
        var rule = "needs a colour \"#RRGGBB\" (six hexadecimal digits)";
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Refuse(rule);
        }

        var text = element.GetString()!;
        // AllowHexSpecifier admits no sign, spaces or "0x" prefix, so "#+12345" is refused despite
        // its seven characters.
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw Refuse($"{rule}, not \"{text}\"");
        }

        // Red is the highest of the three bytes and blue the lowest: "#1565C0" gives 21, 101 and
        // 192, each divided by 255.
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    /// <summary>The items of this array, each read by <paramref name="read"/> with its index in the field path.</summary>
    public List<T> AsList<T>(Func<MapField, T> read)
    {
        RequireKind(JsonValueKind.Array, "needs a list [ … ]");
        var items = new List<T>(element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // The index joins the path before the item is read, so a fault in the second shooter
            // is reported under shooters[1]. A null item is still passed to the reader, unlike a
            // null field in Find.
            items.Add(read(new MapField(item, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", source)));
            i++;
        }

        return items;
    }

    /// <summary>
    /// Rounds to at most three decimals, with a decimal point whatever the machine's culture:
    /// 0.12345 becomes "0.123".
    /// </summary>
    public static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private void RequireKind(JsonValueKind kind, string rule)
    {
        if (element.ValueKind != kind)
        {
            throw Refuse(rule);
        }
    }

    /// <summary>
    /// The root's path is empty, so its fields get no leading dot: "rink", then "rink.center".
    /// </summary>
    private string Join(string name) => path.Length == 0 ? name : path + "." + name;

    private static string Expectation(string name) => name switch
    {
        "position" or "center" => "give three numbers [x, y, z]",
        "size" => "give three numbers [x, y, z], each above 0",
        _ => "add it as the format describes (docs/hockey-maps.md)",
    };
}
