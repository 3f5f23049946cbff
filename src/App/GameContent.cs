using Hockey;
using Hockey.Maps;
using Platform.Content;
using Shape.Levels;

namespace App;

/// <summary>The level data both games play, loaded and checked once at start-up.</summary>
internal sealed class GameContent
{
    private GameContent(IReadOnlyList<LevelProperty> hockeyLevels, IReadOnlyList<Shape.LevelManager.LevelProperty> shapeLevels)
    {
        HockeyLevels = hockeyLevels;
        ShapeLevels = shapeLevels;
    }

    /// <summary>The hockey levels, in play order.</summary>
    public IReadOnlyList<LevelProperty> HockeyLevels { get; }

    /// <summary>The shape levels, in play order.</summary>
    public IReadOnlyList<Shape.LevelManager.LevelProperty> ShapeLevels { get; }

    /// <summary>The folder beside the app that the build copies the level files into.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Loads the level files under <paramref name="directory"/>; a file that breaks the format throws
    /// <see cref="ContentFileException"/>, naming the file, the field and the rule.
    /// </summary>
    public static GameContent Load(string directory)
    {
        var hockey = HockeyMapBuilder.BuildAll(HockeyMapLoader.LoadDirectory(GameFolder(directory, "hockey")));
        var shape = ShapeLevelBuilder.BuildAll(ShapeLevelLoader.LoadDirectory(GameFolder(directory, "shape")));
        return new GameContent(hockey, shape);
    }

    private static string GameFolder(string directory, string game)
    {
        var folder = Path.Combine(directory, game);
        if (!Directory.Exists(folder))
        {
            throw new ContentFileException(directory, game + "/", $"this folder holds no {game}/ folder; give --content the folder above hockey/ and shape/ (the default is the content folder beside the app)");
        }

        return folder;
    }
}
