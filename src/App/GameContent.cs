using Hockey;
using Hockey.Maps;
using Platform.Content;

namespace App;

/// <summary>The level data both games play, loaded and checked once at start-up.</summary>
internal sealed class GameContent
{
    private GameContent(IReadOnlyList<LevelProperty> hockeyLevels) => HockeyLevels = hockeyLevels;

    /// <summary>The hockey levels, in play order.</summary>
    public IReadOnlyList<LevelProperty> HockeyLevels { get; }

    /// <summary>The folder beside the app that the build copies the level files into.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Loads the level files under <paramref name="directory"/>; a file that breaks the format throws
    /// <see cref="ContentFileException"/>, naming the file, the field and the rule.
    /// </summary>
    public static GameContent Load(string directory)
    {
        var hockey = Path.Combine(directory, "hockey");
        if (!Directory.Exists(hockey))
        {
            throw new ContentFileException(directory, "hockey/", "this folder holds no hockey/ folder; give --content the folder above hockey/ (the default is the content folder beside the app)");
        }

        return new GameContent(HockeyMapBuilder.BuildAll(HockeyMapLoader.LoadDirectory(hockey)));
    }
}
