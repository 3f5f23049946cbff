using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Platform.Content;

/// <summary>
/// One JSON value of a content file together with where it sits (<c>shooters[1].position</c>), so every
/// read that finds the wrong thing can say which file, which field and what was expected. The root
/// field names the document that describes the format; every field read from it points there.
/// </summary>
public readonly struct DataField
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    private readonly JsonElement element;
    private readonly string path;
    private readonly string source;
    private readonly string document;
    private readonly IReadOnlyDictionary<string, string>? hints;

    private DataField(JsonElement element, string path, string source, string document, IReadOnlyDictionary<string, string>? hints)
    {
        this.element = element;
        this.path = path;
        this.source = source;
        this.document = document;
        this.hints = hints;
    }

    /// <summary>The JSON value.</summary>
    public JsonElement Element => element;

    /// <summary>Where the value sits in the file, empty for the whole file.</summary>
    public string Path => path;

    /// <summary>The file the value was read from, as named in messages.</summary>
    public string Source => source;

    /// <summary>
    /// The whole file as a field. <paramref name="formatDocument"/> is where the format is written down;
    /// <paramref name="hints"/> tells, by field name, what to write for a missing field instead of
    /// pointing at that document.
    /// </summary>
    public static DataField Root(JsonElement element, string source, string formatDocument, IReadOnlyDictionary<string, string>? hints = null) =>
        new(element, string.Empty, source, formatDocument, hints);

    /// <summary>
    /// The JSON text of <paramref name="source"/> as a document, comments allowed; text that is not JSON
    /// is refused naming the line it breaks on. The caller disposes the document.
    /// </summary>
    public static JsonDocument ParseDocument(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            var where = exception.LineNumber is { } line ? $"line {line + 1}" : "(the whole file)";
            throw new ContentFileException(source, where, "is not valid JSON; check for a missing comma, quote or bracket", exception);
        }
    }

    /// <summary>The refusal of this field for breaking <paramref name="rule"/>.</summary>
    public ContentFileException Refuse(string rule) => new(source, path.Length == 0 ? "(the whole file)" : path, rule);

    /// <summary>A field of this object that must be present.</summary>
    public DataField Required(string name) =>
        Find(name) ?? throw new ContentFileException(source, Join(name), "is missing; " + Expectation(name));

    /// <summary>A field of this object, or null when it is absent.</summary>
    public DataField? Find(string name)
    {
        RequireKind(JsonValueKind.Object, "needs an object { … }");
        return element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? Child(value, Join(name))
            : null;
    }

    /// <summary>Refuses any field of this object not in <paramref name="known"/>, which is most often a misspelt name.</summary>
    public void AllowOnly(params string[] known)
    {
        RequireKind(JsonValueKind.Object, "needs an object { … }");
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw new ContentFileException(source, Join(property.Name), "is not a field of this format; the fields here are " + string.Join(", ", known));
            }
        }
    }

    /// <summary>The value as a string.</summary>
    public string AsString()
    {
        RequireKind(JsonValueKind.String, "needs a string \"…\"");
        return element.GetString()!;
    }

    /// <summary>
    /// The value as a number from <paramref name="min"/> to <paramref name="max"/>. A number too large for a
    /// float (1e400, say) reads as infinite and is refused with the rest: the message quotes the number as written.
    /// </summary>
    public float AsNumber(float min, float max)
    {
        var rule = $"needs a number from {Text(min)} to {Text(max)}";
        RequireKind(JsonValueKind.Number, rule);
        var value = element.GetSingle();
        return value >= min && value <= max ? value : throw Refuse($"{rule}, not {Written(element)}");
    }

    /// <summary>The value as a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int AsWholeNumber(int min, int max)
    {
        var rule = $"needs a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        RequireKind(JsonValueKind.Number, rule);
        var value = element.GetDouble();
        return Math.Floor(value) == value && value >= min && value <= max
            ? (int)value
            : throw Refuse($"{rule}, not {Written(element)}");
    }

    /// <summary>The value as three numbers [x, y, z], each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Vector3 AsVector(float min, float max)
    {
        Span<float> xyz = stackalloc float[3];
        var rule = $"needs three numbers [x, y, z], each from {Text(min)} to {Text(max)}";
        ReadNumbers(xyz, rule);
        var value = new Vector3(xyz[0], xyz[1], xyz[2]);
        return value.X >= min && value.X <= max && value.Y >= min && value.Y <= max && value.Z >= min && value.Z <= max
            ? value
            : throw Refuse($"{rule}, not {WrittenList(element)}");
    }

    /// <summary>The value as two numbers [x, y], each from <paramref name="min"/> to <paramref name="max"/>; <paramref name="names"/> says what they are ("width, height").</summary>
    public Vector2 AsPair(float min, float max, string names = "x, y")
    {
        Span<float> xy = stackalloc float[2];
        var rule = $"needs two numbers [{names}], each from {Text(min)} to {Text(max)}";
        ReadNumbers(xy, rule);
        return xy[0] >= min && xy[0] <= max && xy[1] >= min && xy[1] <= max
            ? new Vector2(xy[0], xy[1])
            : throw Refuse($"{rule}, not {WrittenList(element)}");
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
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw Refuse($"{rule}, not \"{text}\"");
        }

        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    /// <summary>The items of this array, each read by <paramref name="read"/> with its index in the field path.</summary>
    public List<T> AsList<T>(Func<DataField, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        RequireKind(JsonValueKind.Array, "needs a list [ … ]");
        var items = new List<T>(element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(read(Child(item, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]")));
            i++;
        }

        return items;
    }

    /// <summary>The items of this array, at most <paramref name="maxCount"/> of them, each read by <paramref name="read"/>.</summary>
    public List<T> AsList<T>(Func<DataField, T> read, int maxCount)
    {
        RequireKind(JsonValueKind.Array, $"needs a list [ … ] of at most {maxCount.ToString(CultureInfo.InvariantCulture)} items");
        var count = element.GetArrayLength();
        return count <= maxCount
            ? AsList(read)
            : throw Refuse($"needs a list [ … ] of at most {maxCount.ToString(CultureInfo.InvariantCulture)} items, not {count.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>A number as messages write it: at most three decimals, no trailing zeros.</summary>
    public static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    // A number as the file writes it, so a refusal quotes what the author typed (1e15, 2e7, 1e400); a
    // number written with thousands of digits is cut short.
    private static string Written(JsonElement number)
    {
        const int longest = 24;
        var text = number.GetRawText();
        return text.Length <= longest ? text : string.Concat(text.AsSpan(0, longest - 1), "…");
    }

    private static string WrittenList(JsonElement numbers) =>
        "[" + string.Join(", ", numbers.EnumerateArray().Select(Written)) + "]";

    private DataField Child(JsonElement value, string childPath) => new(value, childPath, source, document, hints);

    // A number too large for a float reads as infinite and is left to the caller's range, which quotes the numbers as written.
    private void ReadNumbers(Span<float> numbers, string rule)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != numbers.Length)
        {
            throw Refuse(rule);
        }

        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw Refuse(rule);
            }

            numbers[i++] = item.GetSingle();
        }
    }

    private void RequireKind(JsonValueKind kind, string rule)
    {
        if (element.ValueKind != kind)
        {
            throw Refuse(rule);
        }
    }

    private string Join(string name) => path.Length == 0 ? name : path + "." + name;

    private string Expectation(string name) =>
        hints is not null && hints.TryGetValue(name, out var hint) ? hint : $"add it as the format describes ({document})";
}
