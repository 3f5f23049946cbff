namespace Platform.Content;

/// <summary>A content file that breaks its format: the message names the file, the field and the rule it breaks.</summary>
public sealed class ContentFileException : Exception
{
    /// <summary>Creates the exception; the message reads "source: field: rule".</summary>
    public ContentFileException(string source, string field, string rule)
        : base($"{source}: {field}: {rule}")
    {
        FilePath = source;
        Field = field;
        Rule = rule;
    }

    /// <summary>Creates the exception with its cause; the message reads "source: field: rule".</summary>
    public ContentFileException(string source, string field, string rule, Exception inner)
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
