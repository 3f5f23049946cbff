namespace Shape.Levels;

/// <summary>
/// Reads shape level files (JSON, one level each; the format is in docs/shape-levels.md) and checks
/// them. A file that breaks the format stops the load with an exception naming the file, the field and the rule.
/// </summary>
public static class ShapeLevelLoader
{
    /// <summary>Every *.json file of <paramref name="directory"/>, in ordinal name order, read and checked.</summary>
    public static IReadOnlyList<ShapeLevelFile> LoadDirectory(string directory) => throw new NotImplementedException();

    /// <summary>One level file, read and checked.</summary>
    public static ShapeLevelFile LoadFile(string path) => throw new NotImplementedException();

    /// <summary>A level from its JSON text, read and checked; <paramref name="source"/> names it in messages.</summary>
    public static ShapeLevelFile Parse(string json, string source) => throw new NotImplementedException();
}
