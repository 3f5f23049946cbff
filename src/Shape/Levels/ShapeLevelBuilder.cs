namespace Shape.Levels;

/// <summary>Turns checked level files into the levels the level manager plays, each with its map, wall cell and piece templates.</summary>
public static class ShapeLevelBuilder
{
    /// <summary>One level per file, in the same order.</summary>
    public static IReadOnlyList<LevelManager.LevelProperty> BuildAll(IReadOnlyList<ShapeLevelFile> files) => throw new NotImplementedException();

    /// <summary>The level of one checked file.</summary>
    public static LevelManager.LevelProperty Build(ShapeLevelFile file) => throw new NotImplementedException();
}
