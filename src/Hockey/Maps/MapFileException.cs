namespace Hockey.Maps;

/// <summary>A level file that breaks the format: the message names the file, the field and the rule it breaks.</summary>
public sealed class MapFileException : Exception
{
    public MapFileException(string source, string field, string rule)
        : base($"{source}: {field}: {rule}")
    {
        FilePath = source;
        Field = field;
        Rule = rule;
    }

    public MapFileException(string source, string field, string rule, Exception inner)
        : base($"{source}: {field}: {rule}", inner)
    {
        FilePath = source;
        Field = field;
        Rule = rule;
    }

    /// <summary>The file (or folder) that was refused, as given to the loader.</summary>
    public string FilePath { get; }

    /// <summary>The path of the offending field, such as <c>shooters[1].position</c>.</summary>
    public string Field { get; }

    /// <summary>What the field must be.</summary>
    public string Rule { get; }
}
