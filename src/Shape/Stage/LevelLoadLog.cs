using System.Globalization;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>Writes one line per level load, such as `shape: level 3 "Two Corners" loads`, so a log shows which level each result belongs to.</summary>
public sealed class LevelLoadLog : Component
{
    protected override void OnBeforeFirstFrame() => EventManager.Instance!.onUpdateButtons += OnLevelLoaded;

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onUpdateButtons -= OnLevelLoaded;
        }
    }

    // The cells get the level's look once per load, right after the map and the walls are in place.
    private void OnLevelLoaded(Sprite image, Color painted, Color unpainted)
    {
        var manager = LevelManager.Instance!;
        var number = (manager.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        Log.Write($"shape: level {number} \"{manager.CurrentLevel?.name}\" loads");
    }
}
