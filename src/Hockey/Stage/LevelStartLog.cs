using System.Globalization;

namespace Hockey.Stage;

/// <summary>Writes one log line as each level starts, naming the map played and the level count the player has reached.</summary>
public sealed class LevelStartLog : LevelStartListener
{
    protected override void OnLevelStart()
    {
        var manager = LevelManager.Instance!;
        var number = manager.LevelNumber;
        var map = manager.levelIndex < manager.Levels.Count ? manager.Levels[manager.levelIndex].name : "?";
        Log.Write($"hockey: level {number.ToString(CultureInfo.InvariantCulture)} starts on map {(manager.levelIndex + 1).ToString(CultureInfo.InvariantCulture)} \"{map}\"");
    }
}
