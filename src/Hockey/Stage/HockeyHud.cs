using System.Globalization;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>Keeps the HUD's level number and puck count current; a text changes only when its number does.</summary>
public sealed class HockeyHud : LevelStartListener
{
    /// <summary>Shows "LEVEL n": n is the level as the player counts it, on past the five maps and never back.</summary>
    public Text? levelText;

    /// <summary>Shows how many pucks the skater carries.</summary>
    public Text? puckText;

    [RuntimeState]
    private int level = 1;

    [RuntimeState]
    private int shownLevel = -1;

    [RuntimeState]
    private int shownPucks = -1;

    // Read at the start, not every frame: a win stores the next index while this level's panel is up.
    protected override void OnLevelStart() => level = LevelManager.Instance!.LevelNumber;

    /// <summary>
    /// The number the player sees for the level that is starting: the stored level number; without one,
    /// one more than the stored index, or the authored one while nothing is stored; 1 while neither stored
    /// value is one the game can use.
    /// </summary>
    public static int LevelNumber(LevelManager manager, KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return StoredLevelNumber.ForLevelStart(store, manager.levelIndex);
    }

    /// <summary>The pucks the skater carries now: the occupied slots, which always form a prefix.</summary>
    public static int CarriedPucks(LevelManager manager)
    {
        var skater = SceneObject.IsAlive(manager.player) ? manager.player.GetComponent<PlayerHolderController>() : null;
        if (skater is null)
        {
            return 0;
        }

        var count = 0;
        while (count < skater.puckSlots.Count && !skater.puckSlots[count].placeable)
        {
            count++;
        }

        return count;
    }

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }

        if (level != shownLevel && levelText is not null)
        {
            shownLevel = level;
            levelText.Content = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        }

        var pucks = CarriedPucks(manager);
        if (pucks != shownPucks && puckText is not null)
        {
            shownPucks = pucks;
            puckText.Content = pucks.ToString(CultureInfo.InvariantCulture);
        }
    }
}
