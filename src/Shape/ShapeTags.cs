namespace Shape;

/// <summary>The tags the shape game's content carries and its components look for.</summary>
public static class ShapeTags
{
    /// <summary>A wall among the map's direct children; the body meets its trigger volume just behind its cells.</summary>
    public const string Wall = "create_obs";

    /// <summary>A wall cell, which a touching body breaks away.</summary>
    public const string WallCell = "obs";

    /// <summary>A corner volume carrying a <see cref="TurnPoint"/>.</summary>
    public const string Corner = "turn";

    /// <summary>The finish volume.</summary>
    public const string Finish = "end";
}
